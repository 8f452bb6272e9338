namespace Vorlin.Engine;

/// <summary>A set of physics layers (0 to 31) as bits: layer n is bit 1 &lt;&lt; n.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    /// <summary>The mask of the given layers.</summary>
    public static LayerMask GetMask(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int mask = 0;
        foreach (var layer in layers) mask |= Bit(layer);
        return new LayerMask(mask);
    }

    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    private static int Bit(int layer) =>
        layer is >= 0 and <= 31 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
}
