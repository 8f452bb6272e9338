namespace Vorlin.Engine;

/// <summary>
/// The loudness of a synthesized sound over its life: a linear rise over <paramref name="Attack"/> seconds,
/// a fall over <paramref name="Decay"/> seconds to the <paramref name="Sustain"/> level (0 to 1), held,
/// and a fall to silence over the last <paramref name="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free hit that dies away: for shots, taps and blips.</summary>
    public static readonly Envelope Pluck = new(0.003f, 0.08f, 0.3f, 0.06f);

    /// <summary>Full level from a click-free start to a click-free end.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.005f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        float level;
        if (Attack > 0 && t < Attack) level = t / Attack;
        else if (Decay > 0 && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float untilEnd = duration - t;
        if (Release > 0 && untilEnd < Release) level *= Math.Max(0f, untilEnd / Release);
        return level;
    }
}
