namespace Vorlin.Engine;

/// <summary>A colour drawn at random between two colours (one blend factor for all channels); a single colour converts to a fixed one.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    /// <summary>A colour from the range; a fixed colour draws nothing.</summary>
    public Color Draw() => IsFixed ? Min : At(EffectRandom.Value);

    /// <summary>One colour, so a draw takes nothing from the stream.</summary>
    internal bool IsFixed => Min == Max;

    /// <summary>The colour that a draw of <paramref name="unit"/> (0 to 1) gives.</summary>
    internal Color At(float unit) => Color.Lerp(Min, Max, unit);
}
