namespace Vorlin.Engine;

/// <summary>
/// Makes short mono clips in code, for effect sounds: tones with a pitch sweep and an envelope, noise
/// bursts, and layers of either. The same arguments always give the same samples.
/// </summary>
public static class ClipSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// A tone whose frequency glides from <paramref name="startHz"/> to <paramref name="endHz"/> (exponentially,
    /// as the ear hears pitch) over <paramref name="seconds"/>, shaped by <paramref name="envelope"/>.
    /// </summary>
    public static AudioClip Tone(string name, Waveform wave, float startHz, float endHz, float seconds, Envelope envelope,
        float volume = 1f, int sampleRate = DefaultSampleRate, uint seed = 1)
    {
        if (!(startHz > 0) || !(endHz > 0)) throw new ArgumentOutOfRangeException(nameof(startHz), "Frequencies are more than 0 Hz.");
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts more than 0 seconds.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is more than 0.");
        volume = Math.Clamp(volume, 0f, 1f);
        int n = Math.Max(1, (int)Math.Round(seconds * sampleRate));
        var samples = new float[n];
        double ratio = Math.Log(endHz / startHz);
        double phase = 0;
        uint noiseState = seed == 0 ? 1u : seed;
        float held = NextNoise(ref noiseState);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            double hz = startHz * Math.Exp(ratio * (t / seconds));
            double next = phase + hz / sampleRate;
            if (wave == Waveform.Noise && Math.Floor(next) != Math.Floor(phase)) held = NextNoise(ref noiseState);
            phase = next;
            double p = phase - Math.Floor(phase);
            float v = wave switch
            {
                Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
                Waveform.Square => p < 0.5 ? 1f : -1f,
                Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
                Waveform.Sawtooth => (float)(2 * p - 1),
                _ => held,
            };
            samples[i] = v * envelope.LevelAt(t, seconds) * volume;
        }
        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>White noise at full bandwidth, shaped by <paramref name="envelope"/>.</summary>
    public static AudioClip Noise(string name, float seconds, Envelope envelope, float volume = 1f,
        int sampleRate = DefaultSampleRate, uint seed = 1) =>
        Tone(name, Waveform.Noise, sampleRate, sampleRate, seconds, envelope, volume, sampleRate, seed);

    /// <summary>
    /// The clips added together, each from its start offset in seconds; as long as the longest. The sum is
    /// clamped to -1..1. All clips must be mono at one sample rate.
    /// </summary>
    public static AudioClip Mix(string name, params (AudioClip clip, float offset)[] layers)
    {
        if (layers is null || layers.Length == 0) throw new ArgumentException("A mix has at least one layer.", nameof(layers));
        int rate = layers[0].clip.SampleRate;
        int total = 0;
        foreach (var (clip, offset) in layers)
        {
            if (clip.Channels != 1 || clip.SampleRate != rate) throw new ArgumentException("Mixed clips are mono, at one sample rate.", nameof(layers));
            if (!(offset >= 0)) throw new ArgumentOutOfRangeException(nameof(layers), offset, "A layer starts at 0 s or later.");
            total = Math.Max(total, (int)Math.Round(offset * rate) + clip.FrameCount);
        }
        var samples = new float[total];
        foreach (var (clip, offset) in layers)
        {
            int start = (int)Math.Round(offset * rate);
            var src = clip.Samples;
            for (int i = 0; i < src.Length; i++) samples[start + i] += src[i];
        }
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, 1, rate);
    }

    // xorshift32: a private generator, so that making sounds never moves the game's random source.
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
