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

    private static bool Before(Light a, Light b)
    {
        int byType = a.Type.CompareTo(b.Type);
        return byType != 0 ? byType < 0 : a.Intensity > b.Intensity;
    }

    public void Gather(World world)
    {
        var ambient = RenderSettings.AmbientLight;
        Ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        found.Clear();
        var enabled = world.EnabledLights;
        for (int i = 0; i < enabled.Count; i++)
        {
            var light = enabled[i];
            if (light.Intensity <= 0) continue;
            // A scene has a handful of lights: sorted as they come, equals keep their order.
            int at = found.Count;
            while (at > 0 && Before(light, found[at - 1])) at--;
            found.Insert(at, light);
        }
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
