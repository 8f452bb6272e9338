namespace Vorlin.Engine;

/// <summary>A value drawn at random between two ends (both included); a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value from the range; a fixed value draws nothing.</summary>
    public float Draw() => IsFixed ? Min : At(EffectRandom.Value);

    /// <summary>One value, so a draw takes nothing from the stream.</summary>
    internal bool IsFixed => Min == Max;

    /// <summary>The value that a draw of <paramref name="unit"/> (0 to 1) gives.</summary>
    internal float At(float unit) => Min + (Max - Min) * unit;
}
