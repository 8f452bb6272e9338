using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>A value drawn at random between two ends (both included); a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value from the range; a fixed value draws nothing.</summary>
    public float Draw() => Min == Max ? Min : EffectRandom.Range(Min, Max);

    /// <summary>As <see cref="Draw()"/>, from the effects' stream taken out at <paramref name="random"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal float Draw(ref ulong random) => Min == Max ? Min : EffectRandom.Range(ref random, Min, Max);
}
