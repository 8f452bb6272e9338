using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>The parts of a material that the scene shader reads: equal keys draw alike, so they may share a batch.</summary>
public readonly record struct SurfaceKey(Color Color, Color Emission, BlendMode Blend, bool Unlit, Texture? Texture)
{
    public static readonly SurfaceKey Default = new(Color.White, Color.Black, BlendMode.Opaque, false, null);

    public static SurfaceKey Of(Material? m) => m == null ? Default : new(m.Color, m.Emission, m.Blend, m.Unlit, m.Texture);

    /// <summary>Drawn in the blended pass: not opaque, or see-through.</summary>
    public bool IsBlended => Blend != BlendMode.Opaque || Color.A < 0.999f;

    /// <summary>Nothing would show: fully see-through.</summary>
    public bool IsInvisible => IsBlended && Color.A <= 0.001f;

    /// <summary>The blend the GPU uses: additive stays additive, everything else blends by alpha.</summary>
    public BlendMode GpuBlend => Blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Transparent;
}
