namespace Vorlin.Engine;

/// <summary>
/// The engine's audio: the backend that plays, and the clock of every voice. Voice positions move in the
/// time phase of each frame by the frame's unscaled time, so sound plays on whatever the time scale, and a
/// source's <see cref="AudioSource.IsPlaying"/> turns false in the first frame at which its clip is over,
/// the same with or without a backend that really plays.
/// </summary>
public static class Audio
{
    private static readonly List<AudioSource> sounding = new();
    private static IAudioBackend backend = HeadlessAudioBackend.Instance;
    private static int lastVoiceId;

    /// <summary>The backend that plays; the headless one (silent) unless a host sets another. Null sets the headless one.</summary>
    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? HeadlessAudioBackend.Instance;
    }

    /// <summary>Sources with at least one voice, playing or paused.</summary>
    public static int SoundingSourceCount => sounding.Count;

    internal static int NextVoiceId() => ++lastVoiceId;

    /// <summary>Puts a source that just got a voice on the clock, once.</summary>
    internal static void Sound(AudioSource source)
    {
        if (source.OnClock) return;
        source.OnClock = true;
        sounding.Add(source);
    }

    /// <summary>Time phase: every voice moves on by the frame's real time; sources that fell silent leave the list.</summary>
    internal static void Tick(float unscaledDelta)
    {
        bool silentOnes = false;
        for (int i = 0; i < sounding.Count; i++)
        {
            sounding[i].Advance(unscaledDelta);
            if (!sounding[i].IsSounding) silentOnes = true;
        }
        if (silentOnes) sounding.RemoveAll(static s =>
        {
            if (s.IsSounding) return false;
            s.OnClock = false;
            return true;
        });
    }

    internal static void Reset()
    {
        foreach (var s in sounding)
        {
            s.Forget();
            s.OnClock = false;
        }
        sounding.Clear();
        backend = HeadlessAudioBackend.Instance;
        lastVoiceId = 0;
    }
}
