using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>A colour drawn at random between two colours (one blend factor for all channels); a single colour converts to a fixed one.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    /// <summary>A colour from the range; a fixed colour draws nothing.</summary>
    public Color Draw() => Min == Max ? Min : Color.Lerp(Min, Max, EffectRandom.Value);

    /// <summary>As <see cref="Draw()"/>, from the effects' stream taken out at <paramref name="random"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Color Draw(ref ulong random) => Min == Max ? Min : Color.Lerp(Min, Max, EffectRandom.Unit(ref random));
}
