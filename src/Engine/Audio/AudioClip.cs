namespace Vorlin.Engine;

/// <summary>
/// A sound held in memory: interleaved float samples (-1 to 1), one or two channels, at a sample rate.
/// A backend plays or streams <see cref="Samples"/> as they are; the engine only needs <see cref="Length"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is more than 0.");
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip holds a whole number of sample pairs.", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved left, right for stereo.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second (one frame is one sample of each channel).</summary>
    public int SampleRate { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds the clip lasts.</summary>
    public double Length => (double)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")}, {SampleRate} Hz)";
}
