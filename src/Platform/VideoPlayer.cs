using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// Stand-in for the engine's video player, on a UI element: it shows its clip's frames over the element, looping,
/// in real time, under the label "SIMULATED VIDEO" and the clip's name, so nobody takes it for a real video.
/// <see cref="Play"/> and <see cref="Stop"/> are recorded to "video.jsonl".
/// </summary>
public sealed class VideoPlayer : Component
{
    private static readonly JsonLineRecorder recorder = new("video.jsonl");

    private VideoClip? clip;
    private Image screen = null!;
    private Text title = null!;
    private double playedSeconds;

    public static JsonLineRecorder Recorder => recorder;

    /// <summary>The clip to play; giving another one stops the one playing.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            if (IsPlaying) Stop();
            clip = value;
            playedSeconds = 0;
            ShowFrame();
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>The frame on screen, counted from 0.</summary>
    public int Frame { get; private set; }

    /// <summary>Once, when the player is created: makes the picture and the labels over its element.</summary>
    protected override void Awake()
    {
        // The labels scale with the element; a stretched element (no height of its own) gets a middling size.
        float height = ((RectTransform)Transform).SizeDelta.Y is > 0 and var h ? h : 160f;
        screen = SimulatedAdUi.Fill(Transform, "Screen", SimulatedAdUi.Ink, raycastTarget: false);
        var badge = SimulatedAdUi.Panel(Transform, "Badge", SimulatedAdUi.Ink.WithAlpha(0.75f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, height * 0.3f));
        badge.RectTransform.AnchorMin = new Vector2(0, 1);
        badge.RectTransform.AnchorMax = new Vector2(1, 1);
        SimulatedAdUi.Label(badge.Transform, "Text", "SIMULATED\nVIDEO", height * 0.12f, SimulatedAdUi.Amber, bold: true);
        var caption = SimulatedAdUi.Panel(Transform, "Caption", SimulatedAdUi.Ink.WithAlpha(0.75f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, height * 0.2f));
        caption.RectTransform.AnchorMin = Vector2.Zero;
        caption.RectTransform.AnchorMax = new Vector2(1, 0);
        title = SimulatedAdUi.Label(caption.Transform, "Text", "", height * 0.11f, SimulatedAdUi.Paper, bold: true);
        ShowFrame();
    }

    public void Play()
    {
        recorder.Record("Play", ("clip", clip?.Name));
        if (clip == null) return;
        IsPlaying = true;
    }

    /// <summary>Stops and goes back to the clip's first frame.</summary>
    public void Stop()
    {
        recorder.Record("Stop", ("clip", clip?.Name));
        IsPlaying = false;
        playedSeconds = 0;
        ShowFrame();
    }

    /// <summary>Every frame while playing: the clip runs on real time, whatever the game's time scale, and loops.</summary>
    protected override void Update()
    {
        if (!IsPlaying || clip == null) return;
        playedSeconds = (playedSeconds + Time.UnscaledDeltaTime) % clip.LengthSeconds;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (screen == null) return;
        Frame = clip == null ? 0 : Math.Min(clip.Frames.Count - 1, (int)(playedSeconds * clip.FramesPerSecond));
        screen.Sprite = clip?.Frames[Frame];
        screen.Color = clip == null ? SimulatedAdUi.Ink : Color.White;
        title.String = clip?.Name ?? "";
    }
}
