namespace Vorlin.Engine;

/// <summary>
/// The application around the game: its identity and data folder, frame-rate settings, internet reachability,
/// URL opening, and the pause, focus and quit notifications that the host raises and every active component receives.
/// </summary>
public static class Application
{
    public const string DefaultIdentifier = "com.vorlin.idle";

    public static string Identifier { get; set; } = DefaultIdentifier;

    /// <summary>The persistent data folder; the host sets it from --data-dir, VORLIN_DATA_DIR or the XDG default.</summary>
    public static string PersistentDataPath { get; set; } = DataFolder.Default();

    /// <summary>Frames per second the host aims at; -1 for as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>0: no vertical sync; 1: wait for every vertical blank.</summary>
    public static int VSyncCount { get; set; } = 1;

    public static InternetReachability InternetReachability { get; set; } = InternetReachability.ReachableViaLocalAreaNetwork;

    public static bool IsFocused { get; private set; } = true;
    public static bool IsPaused { get; private set; }
    public static bool IsQuitting { get; private set; }

    /// <summary>Opens a URL for the player; the host provides the means. Null on a headless host: the request is only logged.</summary>
    public static Action<Uri>? UrlOpener { get; set; }

    /// <summary>Opens an http or https address; anything else is refused with a log line.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        Log.Info($"Opening {uri.AbsoluteUri}");
        UrlOpener?.Invoke(uri);
        return true;
    }

    /// <summary>
    /// Raised by the host when the application goes to the background (true) or comes back (false); returns once
    /// what the components saved is on disk.
    /// </summary>
    public static void NotifyPause(bool paused)
    {
        IsPaused = paused;
        World.Current?.Broadcast(c => c.CallOnApplicationPause(paused));
        Storage.Flush();
    }

    public static void NotifyFocus(bool focused)
    {
        IsFocused = focused;
        World.Current?.Broadcast(c => c.CallOnApplicationFocus(focused));
    }

    /// <summary>Raised once by the host as the application quits; later calls do nothing. Returns once what the components saved is on disk.</summary>
    public static void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        World.Current?.Broadcast(static c => c.CallOnApplicationQuit());
        Storage.Flush();
    }

    internal static void Reset(string dataPath)
    {
        Identifier = DefaultIdentifier;
        PersistentDataPath = dataPath;
        TargetFrameRate = -1;
        VSyncCount = 1;
        InternetReachability = InternetReachability.ReachableViaLocalAreaNetwork;
        IsFocused = true;
        IsPaused = false;
        IsQuitting = false;
        UrlOpener = null;
    }
}
