namespace Vorlin.Engine;

/// <summary>A light of the scene: directional lights shine along their object's forward axis; point lights fall off over their range.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
