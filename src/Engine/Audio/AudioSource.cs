namespace Vorlin.Engine;

/// <summary>
/// Plays clips on its object: one main voice (<see cref="Play"/>, which may loop) and any number of
/// overlapping one-shot voices (<see cref="PlayOneShot"/>). Positions move on real (unscaled) time in the
/// time phase of each frame, from the frame after a voice starts, whatever the time scale; a voice ends
/// in the first frame at which its clip is over. The source pauses, resumes and stops all its voices
/// together, and stops them when it is disabled or destroyed. Each voice is handed to
/// <see cref="Audio.Backend"/>, which does the playing.
/// </summary>
public sealed class AudioSource : Component
{
    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public double Position;
        public float Scale;
    }

    private readonly List<Voice> shots = new();
    private Voice main;
    private bool hasMain;
    private bool paused;
    private double startTime;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;

    /// <summary>The clip of the main voice; changing it stops the main voice (one-shots play on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            startTime = 0;
            if (!hasMain) return;
            EndMain();
            if (!IsSounding) paused = false;
        }
    }

    /// <summary>Loudness, clamped to 0..1; applies at once to every voice (a one-shot keeps its own scale of it).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            var backend = Audio.Backend;
            if (hasMain) backend.SetVolume(main.Id, volume);
            foreach (var s in shots) backend.SetVolume(s.Id, volume * s.Scale);
        }
    }

    /// <summary>Whether the main voice starts over at its clip's end; changing it applies to a voice that plays.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            loop = value;
            if (hasMain) Audio.Backend.SetLoop(main.Id, loop);
        }
    }

    /// <summary>Plays <see cref="Clip"/> each time the source becomes enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while any voice (the main one or a one-shot) plays and the source is not paused.</summary>
    public bool IsPlaying => !paused && IsSounding;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or a new play, or a stop).</summary>
    public bool IsPaused => paused;

    /// <summary>
    /// Seconds into the clip of the main voice (within the current pass of a looping clip). Setting it while
    /// the main voice plays or is paused jumps there; otherwise the next <see cref="Play"/> starts there.
    /// </summary>
    public double Time
    {
        get => hasMain ? main.Position : startTime;
        set
        {
            double length = clip?.Length ?? 0;
            double t = double.IsNaN(value) ? 0 : Math.Clamp(value, 0, length);
            if (!hasMain)
            {
                startTime = t;
                return;
            }
            main.Position = t;
            Audio.Backend.Seek(main.Id, main.Position);
        }
    }

    internal bool IsSounding => hasMain || shots.Count > 0;

    /// <summary>Set by <see cref="Audio"/> while the source is on its clock.</summary>
    internal bool OnClock { get; set; }

    /// <summary>(Re)starts the main voice with <see cref="Clip"/>, from the start (or from a <see cref="Time"/> set before); ends a pause.</summary>
    public void Play()
    {
        if (!CanStart(clip, nameof(Play))) return;
        if (hasMain) EndMain();
        Unpause();
        double at = startTime < clip!.Length ? startTime : 0;
        startTime = 0;
        main = new Voice { Id = Audio.NextVoiceId(), Clip = clip, Position = at, Scale = 1f };
        hasMain = true;
        Audio.Backend.Start(new AudioVoice(main.Id, clip, volume, loop, at));
        Audio.Sound(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once, over whatever plays already, at <see cref="Volume"/> times <paramref name="volumeScale"/> (0..1); ends a pause.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!CanStart(oneShot, nameof(PlayOneShot))) return;
        Unpause();
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        var voice = new Voice { Id = Audio.NextVoiceId(), Clip = oneShot, Scale = scale };
        shots.Add(voice);
        Audio.Backend.Start(new AudioVoice(voice.Id, oneShot, volume * scale, false, 0));
        Audio.Sound(this);
    }

    /// <summary>Ends every voice; the next <see cref="Play"/> starts from the clip's start.</summary>
    public void Stop()
    {
        var backend = Audio.Backend;
        if (hasMain) EndMain();
        foreach (var s in shots) backend.Stop(s.Id);
        shots.Clear();
        paused = false;
        startTime = 0;
    }

    /// <summary>Holds every voice where it is; nothing happens when nothing plays.</summary>
    public void Pause()
    {
        if (paused || !IsSounding) return;
        paused = true;
        var backend = Audio.Backend;
        if (hasMain) backend.Pause(main.Id);
        foreach (var s in shots) backend.Pause(s.Id);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the voices.</summary>
    public void UnPause() => Unpause();

    /// <summary>When enabled: plays <see cref="Clip"/> if <see cref="PlayOnEnable"/> is set.</summary>
    protected override void OnEnable()
    {
        if (PlayOnEnable && clip != null) Play();
    }

    /// <summary>When disabled (or before destruction): every voice stops.</summary>
    protected override void OnDisable() => Stop();

    private bool CanStart(AudioClip? c, string what)
    {
        if (c == null)
        {
            Log.Warning($"{what} on the audio source of {GameObject.Name}: there is no clip to play.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{what} on the audio source of {GameObject.Name}: a disabled or inactive source cannot play.");
            return false;
        }
        return true;
    }

    private void Unpause()
    {
        if (!paused) return;
        paused = false;
        var backend = Audio.Backend;
        if (hasMain) backend.Resume(main.Id);
        foreach (var s in shots) backend.Resume(s.Id);
    }

    private void EndMain()
    {
        Audio.Backend.Stop(main.Id);
        hasMain = false;
        main = default;
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> of real time and ends those whose clip is over.</summary>
    internal void Advance(double seconds)
    {
        if (paused) return;
        if (hasMain)
        {
            main.Position += seconds;
            double length = main.Clip.Length;
            if (IsOver(main))
            {
                if (loop && length > 0) main.Position = Wrap(main.Position, length, main.Clip.SampleRate);
                else EndMain();
            }
        }
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var s = shots[i];
            s.Position += seconds;
            if (IsOver(s))
            {
                Audio.Backend.Stop(s.Id);
                shots.RemoveAt(i);
            }
            else shots[i] = s;
        }
    }

    // Within half a sample of the end counts as the end: positions are sums of float frame times.
    private static bool IsOver(in Voice v) => v.Position >= v.Clip.Length - 0.5 / v.Clip.SampleRate;

    private static double Wrap(double position, double length, int sampleRate)
    {
        double p = position % length;
        return length - p <= 0.5 / sampleRate ? 0 : p;
    }

    /// <summary>Drops every voice without telling the backend (the host that owned them is gone).</summary>
    internal void Forget()
    {
        hasMain = false;
        main = default;
        shots.Clear();
        paused = false;
    }
}
