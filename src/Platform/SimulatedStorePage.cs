using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// What an app-store link opens on this desktop build, where there is no app store: a page over the game that
/// names the app and the link and says plainly that no store was contacted. Like the store app on a phone, it
/// takes the focus from the game and pauses it until the player comes back. Opening and closing are recorded to
/// "store.jsonl".
/// </summary>
public sealed class SimulatedStorePage : Component
{
    private static readonly JsonLineRecorder recorder = new("store.jsonl");
    private static readonly string[] storeHosts = { "play.google.com", "apps.apple.com", "itunes.apple.com" };
    private static SimulatedStorePage? current;

    private GameFreeze freeze;

    public static JsonLineRecorder Recorder => recorder;

    /// <summary>The page on screen, or null.</summary>
    public static SimulatedStorePage? Current => current.IsNone() || current.IsClosed ? null : current;

    public bool IsClosed { get; private set; }

    /// <summary>The link the page stands for.</summary>
    public Uri Link { get; private set; } = null!;

    /// <summary>True for a link to an app store's page, which this build cannot open.</summary>
    public static bool IsStoreLink(Uri uri) =>
        uri.IsAbsoluteUri && storeHosts.Contains(uri.Host, StringComparer.OrdinalIgnoreCase);

    /// <summary>Shows the page for a link; one already up is replaced. Nothing shows without a scene.</summary>
    public static void Open(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        recorder.Record("Open", ("url", link.AbsoluteUri), ("contacted", false));
        if (World.Current is null) return;
        Current?.Close();
        var root = SimulatedAdUi.Canvas("@SimulatedStorePage", DrawOrder.StorePage);
        var page = root.AddComponent<SimulatedStorePage>();
        page.Link = link;
        page.Build(root.Transform);
        current = page;
        Application.NotifyFocus(false);
        page.freeze = GameFreeze.Begin();
    }

    private void Build(Transform root)
    {
        SimulatedAdUi.Fill(root, "Backdrop", new Color(0.02f, 0.02f, 0.06f, 0.96f), raycastTarget: true);
        var card = SimulatedAdUi.Panel(root, "Card", Color.FromHex("#0F172A"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1200)).Transform;
        var header = SimulatedAdUi.Panel(card, "Header", SimulatedAdUi.Amber, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 190)).Transform;
        SimulatedAdUi.Label(header, "Title", "SIMULATED STORE PAGE", 62, SimulatedAdUi.Ink, bold: true);

        var app = SimulatedAdUi.Panel(card, "App", Color.Clear, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(840, 80)).Transform;
        SimulatedAdUi.Label(app, "Text", AppId(Link), 50, SimulatedAdUi.Paper, bold: true);
        var link = SimulatedAdUi.Panel(card, "Link", Color.Clear, new Vector2(0.5f, 1f), new Vector2(0, -370), new Vector2(840, 130)).Transform;
        var linkText = SimulatedAdUi.Label(link, "Text", Link.AbsoluteUri, 26, SimulatedAdUi.Lavender);
        linkText.Wrap = true;

        var notice = SimulatedAdUi.Panel(card, "Notice", Color.FromHex("#1E1B4B"), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(820, 300)).Transform;
        SimulatedAdUi.Label(notice, "Text", "No store was contacted.\nThis desktop build has no app store:\nthe link was only recorded.", 40, SimulatedAdUi.Paper);

        var back = SimulatedAdUi.Panel(card, "Back", SimulatedAdUi.Paper, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(520, 130), raycastTarget: true);
        SimulatedAdUi.Label(back.Transform, "Text", "BACK TO THE GAME", 44, SimulatedAdUi.Ink, bold: true);
        back.GameObject.AddComponent<Button>().OnClick.AddListener(Close);
    }

    // The app's identifier when the link carries one ("?id=..."), else the link's host.
    private static string AppId(Uri link)
    {
        foreach (var part in link.Query.TrimStart('?').Split('&'))
            if (part.StartsWith("id=", StringComparison.Ordinal) && part.Length > 3) return Uri.UnescapeDataString(part[3..]);
        return link.Host;
    }

    /// <summary>The back button: the page goes and the game gets its focus back.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        recorder.Record("Close", ("url", Link.AbsoluteUri));
        Destroy(GameObject);
        freeze.End();
        Application.NotifyFocus(true);
    }

    /// <summary>Forgets the page of an earlier run (its object went with its scene).</summary>
    public static void Reset() => current = null;
}
