using System.Globalization;
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// One simulated full-screen advert on screen: a card over a backdrop that covers the game and takes every
/// touch, with a countdown in real time. An interstitial then offers its close button; a rewarded video grants
/// its reward and closes itself. While it is up the game's time stands still and the application is told it
/// is paused, as when a real advert covers the game on a phone.
/// </summary>
public sealed class SimulatedFullscreenAd : Component
{
    private bool rewarded;
    private float duration;
    private float remaining;
    private bool counting;
    private GameFreeze freeze;
    private Action? onRewarded;
    private Action? onClosed;
    private Text countdown = null!;
    private Image bar = null!;
    private GameObject closeButton = null!;

    public bool IsRewarded => rewarded;

    /// <summary>The advert on screen, as the network filled it.</summary>
    public AdInfo Info { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>Real seconds until the close button appears (interstitial) or the reward is granted (rewarded video).</summary>
    public float SecondsLeft => remaining;

    /// <summary>True once an interstitial's countdown has ended and its close button is shown.</summary>
    public bool CanClose => !rewarded && !counting && !IsClosed;

    internal static SimulatedFullscreenAd Open(bool rewarded, AdInfo info, float seconds, Action? onRewarded, Action onClosed)
    {
        var root = SimulatedAdUi.Canvas("@SimulatedAdvert", DrawOrder.FullscreenAdvert);
        var ad = root.AddComponent<SimulatedFullscreenAd>();
        ad.rewarded = rewarded;
        ad.Info = info;
        ad.duration = Math.Max(0f, seconds);
        ad.remaining = ad.duration;
        ad.counting = true;
        ad.onRewarded = onRewarded;
        ad.onClosed = onClosed;
        ad.Build(root.Transform, info);
        ad.Refresh();

        ad.freeze = GameFreeze.Begin();
        return ad;
    }

    private void Build(Transform root, AdInfo info)
    {
        SimulatedAdUi.Fill(root, "Backdrop", new Color(0.02f, 0.02f, 0.06f, 0.96f), raycastTarget: true);
        var card = SimulatedAdUi.Panel(root, "Card", Color.FromHex("#1E1B4B"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1380)).Transform;

        var header = SimulatedAdUi.Panel(card, "Header", SimulatedAdUi.Amber, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 190)).Transform;
        SimulatedAdUi.Label(header, "Title", "SIMULATED ADVERT", 72, SimulatedAdUi.Ink, bold: true);

        var format = SimulatedAdUi.Panel(card, "Format", Color.Clear, new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(840, 70)).Transform;
        SimulatedAdUi.Label(format, "Text", rewarded ? "REWARDED VIDEO" : "INTERSTITIAL", 48, SimulatedAdUi.Lavender, bold: true);

        var hero = SimulatedAdUi.Panel(card, "Hero", Color.FromHex("#4F46E5"), new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(560, 500)).Transform;
        SimulatedAdUi.Panel(hero, "Glow", Color.FromHex("#818CF8"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 360));
        var adMark = SimulatedAdUi.Panel(hero, "Mark", Color.Clear, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 300)).Transform;
        SimulatedAdUi.Label(adMark, "Text", "AD", 220, SimulatedAdUi.Paper, bold: true);

        var notice = SimulatedAdUi.Panel(card, "Notice", Color.Clear, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(820, 130)).Transform;
        SimulatedAdUi.Label(notice, "Text", "This is a simulated advert.\nNo real advert network was contacted.", 36, SimulatedAdUi.Lavender);

        var network = SimulatedAdUi.Panel(card, "Network", Color.Clear, new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(820, 50)).Transform;
        SimulatedAdUi.Label(network, "Text", "Filled by " + info.NetworkName, 30, Color.FromHex("#94A3B8"));

        var countdownBox = SimulatedAdUi.Panel(card, "Countdown", Color.Clear, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(820, 70)).Transform;
        countdown = SimulatedAdUi.Label(countdownBox, "Text", "", 46, SimulatedAdUi.Paper, bold: true);

        var track = SimulatedAdUi.Panel(card, "Progress", Color.FromHex("#312E81"), new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(760, 26)).Transform;
        bar = SimulatedAdUi.Fill(track, "Bar", SimulatedAdUi.Amber, raycastTarget: false);
        bar.Type = ImageType.Filled;

        var close = SimulatedAdUi.Panel(root, "Close", SimulatedAdUi.Paper, new Vector2(1f, 1f), new Vector2(-30, -40), new Vector2(240, 100), raycastTarget: true);
        SimulatedAdUi.Label(close.Transform, "Text", "CLOSE  X", 40, SimulatedAdUi.Ink, bold: true);
        close.GameObject.AddComponent<Button>().OnClick.AddListener(() => TryClose());
        closeButton = close.GameObject;
        closeButton.SetActive(false);
    }

    /// <summary>Every frame, whatever the time scale: the countdown runs on real time.</summary>
    protected override void Update()
    {
        if (!counting) return;
        remaining = Math.Max(0f, remaining - Time.UnscaledDeltaTime);
        if (remaining <= 0f) CountdownEnded();
        Refresh();
    }

    private void CountdownEnded()
    {
        counting = false;
        if (!rewarded)
        {
            closeButton.SetActive(true);
            return;
        }
        onRewarded?.Invoke();
        Close();
    }

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(remaining);
        string n = seconds.ToString(CultureInfo.InvariantCulture);
        countdown.String = rewarded
            ? counting ? $"Reward in {n} s" : "Reward granted!"
            : counting ? $"You can close this advert in {n} s" : "You can close this advert now";
        bar.FillAmount = duration <= 0 ? 1f : 1f - remaining / duration;
    }

    /// <summary>The close button: closes an interstitial whose countdown has ended; false otherwise.</summary>
    public bool TryClose()
    {
        if (!CanClose) return false;
        Close();
        return true;
    }

    private void Close()
    {
        IsClosed = true;
        Destroy(GameObject);
        freeze.End();
        onClosed?.Invoke();
    }
}
