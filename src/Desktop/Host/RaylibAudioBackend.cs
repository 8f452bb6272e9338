using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Plays the engine's voices through raylib's audio device. Each clip becomes one raylib sound the first
/// time it plays (its float samples converted once); each voice plays an alias of it, so any number of
/// voices of one clip overlap without copying the samples again. A voice that starts part-way into its clip
/// (or jumps) plays a sound cut from that point. raylib sounds do not loop: <see cref="Update"/>, once a
/// frame, starts a looping voice again when it has run out and frees the voices that ended by themselves.
/// Main thread only; needs the audio device open from construction to <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public Rl.Sound Sound;
        /// <summary>True when <see cref="Sound"/> is an alias of the clip's sound; false when it was cut for this voice alone.</summary>
        public bool IsAlias;
        public bool Loop;
        public bool Paused;
        public float Volume;
    }

    private readonly Dictionary<AudioClip, Rl.Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> unplayable = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private bool disposed;

    /// <summary>Voices started and not yet over.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Clips turned into raylib sounds so far.</summary>
    public int ClipCount => clips.Count;

    /// <summary>True while the voice is known and sounding (not paused, not run out).</summary>
    public bool IsPlaying(int voiceId) => voices.TryGetValue(voiceId, out var v) && !v.Paused && Rl.Raylib.IsSoundPlaying(v.Sound);

    public void Start(in AudioVoice voice)
    {
        if (disposed) return;
        Stop(voice.Id);
        var v = new Voice { Clip = voice.Clip, Loop = voice.Loop, Volume = Math.Clamp(voice.Volume, 0f, 1f) };
        if (!Open(v, voice.StartTime)) return;
        voices.Add(voice.Id, v);
        Rl.Raylib.SetSoundVolume(v.Sound, v.Volume);
        Rl.Raylib.PlaySound(v.Sound);
    }

    public void Pause(int voiceId)
    {
        if (!voices.TryGetValue(voiceId, out var v) || v.Paused) return;
        v.Paused = true;
        Rl.Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voiceId)
    {
        if (!voices.TryGetValue(voiceId, out var v) || !v.Paused) return;
        v.Paused = false;
        Rl.Raylib.ResumeSound(v.Sound);
    }

    public void Stop(int voiceId)
    {
        if (!voices.Remove(voiceId, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (!voices.TryGetValue(voiceId, out var v)) return;
        v.Volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        Rl.Raylib.SetSoundVolume(v.Sound, v.Volume);
    }

    public void SetLoop(int voiceId, bool loop)
    {
        if (voices.TryGetValue(voiceId, out var v)) v.Loop = loop;
    }

    public void Seek(int voiceId, double seconds)
    {
        if (!voices.TryGetValue(voiceId, out var v)) return;
        Release(v);
        if (!Open(v, seconds))
        {
            voices.Remove(voiceId);
            return;
        }
        Rl.Raylib.SetSoundVolume(v.Sound, v.Volume);
        Rl.Raylib.PlaySound(v.Sound);
        if (v.Paused) Rl.Raylib.PauseSound(v.Sound);
    }

    /// <summary>Once a frame: looping voices that ran out start over; voices that ended by themselves are freed.</summary>
    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused || Rl.Raylib.IsSoundPlaying(v.Sound)) continue;
            if (!v.Loop)
            {
                ended.Add(id);
                continue;
            }
            if (!v.IsAlias)
            {
                // A voice that started part-way loops over the whole clip from now on.
                Release(v);
                if (!Open(v, 0))
                {
                    ended.Add(id);
                    continue;
                }
                Rl.Raylib.SetSoundVolume(v.Sound, v.Volume);
            }
            Rl.Raylib.PlaySound(v.Sound);
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    /// <summary>Gives the voice a sound that starts <paramref name="seconds"/> into its clip; false when the clip cannot be played.</summary>
    private bool Open(Voice v, double seconds)
    {
        var clip = v.Clip;
        long frame = double.IsNaN(seconds) ? 0 : (long)Math.Clamp(seconds * clip.SampleRate, 0, clip.FrameCount - 1);
        if (frame <= 0)
        {
            if (ClipSound(clip) is not { } shared) return false;
            v.Sound = Rl.Raylib.LoadSoundAlias(shared);
            v.IsAlias = true;
            return true;
        }
        var cut = LoadSound(clip, (int)frame);
        if (cut == null) return false;
        v.Sound = cut.Value;
        v.IsAlias = false;
        return true;
    }

    private Rl.Sound? ClipSound(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        if (unplayable.Contains(clip)) return null;
        var loaded = LoadSound(clip, 0);
        if (loaded == null)
        {
            unplayable.Add(clip);
            return null;
        }
        clips.Add(clip, loaded.Value);
        return loaded;
    }

    /// <summary>A raylib sound of the clip from <paramref name="firstFrame"/> on (raylib copies the samples into the device's format).</summary>
    private static Rl.Sound? LoadSound(AudioClip clip, int firstFrame)
    {
        int frames = clip.FrameCount - firstFrame;
        if (frames <= 0) return null;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Rl.Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples + (long)firstFrame * clip.Channels,
            };
            var sound = Rl.Raylib.LoadSoundFromWave(wave);
            if (Rl.Raylib.IsSoundValid(sound)) return sound;
        }
        Log.Warning($"The clip {clip} could not be made into a sound: it stays silent.");
        return null;
    }

    private static void Release(Voice v)
    {
        Rl.Raylib.StopSound(v.Sound);
        if (v.IsAlias) Rl.Raylib.UnloadSoundAlias(v.Sound);
        else Rl.Raylib.UnloadSound(v.Sound);
        v.Sound = default;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Aliases first: they play from their clip's buffer.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var sound in clips.Values) Rl.Raylib.UnloadSound(sound);
        clips.Clear();
        unplayable.Clear();
    }
}
