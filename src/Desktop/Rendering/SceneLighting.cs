using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// The lights of a frame in GL space: the ambient colour and up to <see cref="LitShader.MaxLights"/> lights,
/// directional ones first, then the brightest. A directional light shines along its object's forward axis.
/// </summary>
public sealed class SceneLighting
{
    private readonly List<Light> found = new();

    public Vector3 Ambient { get; private set; }
    public int Count { get; private set; }

    /// <summary>Per light: xyz the direction the light travels (directional) or its position (point); w 0 or 1.</summary>
    public Vector4[] Vectors { get; } = new Vector4[LitShader.MaxLights];

    /// <summary>Per light: rgb colour times intensity; a the range of a point light.</summary>
    public Vector4[] Colors { get; } = new Vector4[LitShader.MaxLights];

    public void Gather(World world)
    {
        var ambient = RenderSettings.AmbientLight;
        Ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        found.Clear();
        foreach (var light in world.FindObjectsOfType<Light>())
            if (light.IsActiveAndEnabled && light.Intensity > 0) found.Add(light);
        found.Sort(static (a, b) =>
        {
            int byType = a.Type.CompareTo(b.Type);
            return byType != 0 ? byType : b.Intensity.CompareTo(a.Intensity);
        });
        Count = Math.Min(found.Count, LitShader.MaxLights);
        for (int i = 0; i < Count; i++)
        {
            var l = found[i];
            var t = l.Transform;
            Vectors[i] = l.Type == LightType.Directional
                ? new Vector4(GlSpace.Point(Vector3.Normalize(t.Forward)), 0f)
                : new Vector4(GlSpace.Point(t.Position), 1f);
            Colors[i] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, l.Range);
        }
    }
}
