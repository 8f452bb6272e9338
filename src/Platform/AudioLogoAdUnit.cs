using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// An audio-logo advert unit of the audio-advert SDK. An advert is available once the SDK has started, while the
/// internet is reachable and none plays; showing it puts the logo up (at its fixed placement, or tied to a UI
/// element) and plays a short jingle, after which the logo goes away by itself.
/// </summary>
public sealed class AudioLogoAdUnit : IDisposable
{
    private static AudioClip? jingle;

    private LogoPosition anchor = LogoPosition.TopCenter;
    private Vector2 offset = new(0, 260);
    private float size = 110;
    private RectTransform? linkedRect;
    private LogoPosition linkedPosition;
    private GameObject? logo;
    private AudioSource? source;
    private bool disposed;

    public AudioLogoAdUnit() => AudioAds.Recorder.Record("CreateAdUnit", ("kind", "AudioLogo"));

    public bool IsAdAvailable => !disposed && AudioAds.IsInitialized && !IsPlaying
        && Application.InternetReachability != InternetReachability.NotReachable;

    public bool IsPlaying => !logo.IsNone();

    /// <summary>A fixed placement: a screen position, an offset inward from it and the logo's size, in canvas units.</summary>
    public void SetLogo(LogoPosition position, int xOffset, int yOffset, int logoSize)
    {
        AudioAds.Recorder.Record("SetLogo", ("anchor", position.ToString()), ("x", xOffset), ("y", yOffset), ("size", logoSize));
        anchor = position;
        offset = new Vector2(xOffset, yOffset);
        size = Math.Max(1, logoSize);
    }

    /// <summary>Ties the logo to a position of a UI element: it then shows inside that element.</summary>
    public void LinkLogoToRectTransform(LogoPosition position, RectTransform rect, Canvas? canvas)
    {
        AudioAds.Recorder.Record("LinkLogoToRectTransform", ("position", position.ToString()), ("rect", rect?.Name), ("canvas", canvas?.Name));
        linkedRect = rect;
        linkedPosition = position;
    }

    public void ShowAd()
    {
        AudioAds.Recorder.Record("ShowAd");
        if (!IsAdAvailable || World.Current is null) return;
        logo = BuildLogo();
        source = logo.AddComponent<AudioSource>();
        source.Clip = jingle ??= MakeJingle();
        source.Play();
        AudioAds.Playing = this;
        AudioAds.Recorder.Record("AdStarted");
        EndWithJingle(logo, source).Forget();
    }

    public void CloseAd()
    {
        AudioAds.Recorder.Record("CloseAd");
        End();
    }

    internal void SetPaused(bool paused)
    {
        if (source.IsNone()) return;
        if (paused) source.Pause();
        else source.UnPause();
    }

    private async Task EndWithJingle(GameObject shown, AudioSource playing)
    {
        await Tasks.WaitUntil(() => shown.IsNone() || (!playing.IsPaused && !playing.IsPlaying), AudioAds.Life);
        if (logo != shown) return;
        AudioAds.Recorder.Record("AdFinished");
        End();
    }

    private void End()
    {
        if (!logo.IsNone())
        {
            source?.Stop();
            EngineObject.Destroy(logo);
        }
        logo = null;
        source = null;
        if (AudioAds.Playing == this) AudioAds.Playing = null;
    }

    private GameObject BuildLogo()
    {
        bool linked = !linkedRect.IsNone();
        var position = linked ? linkedPosition : anchor;
        var at = AnchorOf(position);
        GameObject root;
        Transform parent;
        Vector2 inward;
        if (linked)
        {
            root = GameObject.CreateUI("@AudioAdLogo", linkedRect);
            parent = root.Transform;
            inward = Vector2.Zero;
        }
        else
        {
            root = SimulatedAdUi.Canvas("@AudioAdLogo", DrawOrder.AudioAdvertLogo);
            parent = GameObject.CreateUI("Logo", root.Transform).Transform;
            inward = new Vector2(at.X > 0.5f ? -offset.X : offset.X, at.Y > 0.5f ? -offset.Y : offset.Y);
        }
        var rt = (RectTransform)parent;
        rt.SetAnchor(at);
        rt.Pivot = at;
        rt.AnchoredPosition = inward;
        rt.SizeDelta = new Vector2(size * 2.2f, size);
        var disc = parent.GameObject.AddComponent<Image>();
        disc.Color = SimulatedAdUi.Amber;
        disc.RaycastTarget = false;
        SimulatedAdUi.Label(parent, "Text", "\u266a AD", size * 0.5f, SimulatedAdUi.Ink, bold: true);
        var caption = SimulatedAdUi.Panel(parent, "Caption", Color.Clear, new Vector2(0.5f, 0f), new Vector2(0, -size * 0.32f), new Vector2(size * 4f, size * 0.3f)).Transform;
        SimulatedAdUi.Label(caption, "Text", "simulated audio advert", size * 0.22f, SimulatedAdUi.Paper);
        return root;
    }

    private static Vector2 AnchorOf(LogoPosition position)
    {
        int n = (int)position;
        return new Vector2(n % 3 * 0.5f, 1f - n / 3 * 0.5f);
    }

    // A bright four-note sting over a soft pad: the sound of a short audio advert.
    private static AudioClip MakeJingle() => ClipSynth.Mix("AudioAdJingle",
        (ClipSynth.Tone("jingle-1", Waveform.Triangle, 784, 784, 0.28f, Envelope.Pluck, 0.5f), 0f),
        (ClipSynth.Tone("jingle-2", Waveform.Triangle, 988, 988, 0.28f, Envelope.Pluck, 0.5f), 0.3f),
        (ClipSynth.Tone("jingle-3", Waveform.Triangle, 1175, 1175, 0.28f, Envelope.Pluck, 0.5f), 0.6f),
        (ClipSynth.Tone("jingle-4", Waveform.Sine, 1568, 1568, 0.8f, new Envelope(0.01f, 0.2f, 0.5f, 0.3f), 0.5f), 0.9f),
        (ClipSynth.Tone("jingle-pad", Waveform.Sine, 392, 392, 1.8f, new Envelope(0.2f, 0.3f, 0.4f, 0.5f), 0.25f), 0f));

    public void Dispose()
    {
        AudioAds.Recorder.Record("DisposeAdUnit");
        End();
        disposed = true;
    }
}
