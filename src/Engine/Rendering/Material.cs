namespace Vorlin.Engine;

/// <summary>How a surface is drawn: a base colour with alpha, an emission colour added to the lit result, a blend mode.</summary>
public sealed class Material
{
    public Material(Color color, BlendMode blend = BlendMode.Opaque)
    {
        Color = color;
        Blend = blend;
    }

    public string Name { get; set; } = "Material";

    /// <summary>Name of the shader the material asks for; drawers know a few, effects may look it up.</summary>
    public string Shader { get; set; } = "Standard";
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    public BlendMode Blend { get; set; }

    /// <summary>Drawn without lighting (the colour as it stands), as for effects and UI-like sprites.</summary>
    public bool Unlit { get; set; }

    /// <summary>Optional texture of the surface (a sprite's image).</summary>
    public Texture? Texture { get; set; }

    /// <summary>True when the material must be drawn in the blended pass.</summary>
    public bool IsBlended => Blend != BlendMode.Opaque || Color.A < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();
}
