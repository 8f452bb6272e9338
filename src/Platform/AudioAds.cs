using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// Stand-in for the audio-advert SDK: started with an API key and a store identifier, it finishes its start on a
/// later frame (<see cref="OnInitializationFinished"/>) and keeps a main-thread dispatcher object that survives
/// scene loads. Its audio-logo adverts (<see cref="AudioLogoAdUnit"/>) show a small logo while a short jingle
/// plays. Every call is recorded to "audioads.jsonl"; the key only masked.
/// </summary>
public static class AudioAds
{
    private static readonly JsonLineRecorder recorder = new("audioads.jsonl");
    private static CancellationTokenSource life = new();
    private static bool starting;

    public static JsonLineRecorder Recorder => recorder;

    public static bool IsInitialized { get; private set; }

    /// <summary>Raised on the main thread once the SDK has started.</summary>
    public static event Action? OnInitializationFinished;

    /// <summary>The object the SDK runs its main-thread work on; made when the SDK starts, none before.</summary>
    public static GameObject? Dispatcher { get; private set; }

    public static bool HasConsent { get; private set; }
    public static bool IsDoNotSell { get; private set; }
    public static string UsPrivacy { get; private set; } = "";
    public static bool IsChildDirected { get; private set; }

    /// <summary>The audio advert that plays now, or null.</summary>
    internal static AudioLogoAdUnit? Playing { get; set; }

    /// <summary>Starts the SDK; an empty key is rejected and the SDK never starts.</summary>
    public static void Initialize(string apiKey, string storeId)
    {
        recorder.Record("Initialize", ("apiKey", SecretText.Mask(apiKey)), ("storeId", storeId));
        if (IsInitialized || starting || World.Current is null) return;
        if (string.IsNullOrEmpty(apiKey))
        {
            recorder.Record("InitializeRejected");
            return;
        }
        starting = true;
        Dispatcher = new GameObject("@AudioAdsDispatcher");
        EngineObject.DontDestroyOnLoad(Dispatcher);
        Deferred.NextFrame(life.Token, () =>
        {
            starting = false;
            IsInitialized = true;
            recorder.Record("Initialized");
            OnInitializationFinished?.Invoke();
        }).Forget();
    }

    public static void SetConsent(bool consent)
    {
        HasConsent = consent;
        recorder.Record("SetConsent", ("consent", consent));
    }

    public static void SetDoNotSell(bool doNotSell, string usPrivacy)
    {
        IsDoNotSell = doNotSell;
        UsPrivacy = usPrivacy ?? "";
        recorder.Record("SetDoNotSell", ("doNotSell", doNotSell), ("usPrivacy", UsPrivacy));
    }

    public static void SetIsChildDirected(bool childDirected)
    {
        IsChildDirected = childDirected;
        recorder.Record("SetIsChildDirected", ("childDirected", childDirected));
    }

    /// <summary>The application's pause state: a playing jingle holds while paused and goes on when resumed.</summary>
    public static void OnApplicationPause(bool paused)
    {
        recorder.Record("OnApplicationPause", ("paused", paused));
        Playing?.SetPaused(paused);
    }

    internal static CancellationToken Life => life.Token;

    /// <summary>Back to an SDK that has not started, with no listeners (a new run of the program).</summary>
    public static void Reset()
    {
        life.Cancel();
        life.Dispose();
        life = new CancellationTokenSource();
        starting = false;
        IsInitialized = false;
        OnInitializationFinished = null;
        Dispatcher = null;
        HasConsent = IsDoNotSell = IsChildDirected = false;
        UsPrivacy = "";
        Playing = null;
    }
}
