using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Demo;

/// <summary>
/// The scene the window shows until the game scene exists: a lit, spinning planet of crust chunks over a
/// dark core, a warm key light and a cool fill, glass cubes and glowing orbs. Particles, a button with a
/// click counter and an animated capsule join it when those engine parts land.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Registers the demo as the next scene (scene 0 in a fresh host) and returns its index.</summary>
    public static int Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new Color(0.02f, 0.02f, 0.06f);
        cam.Transform.Position = new Vector3(0, 0, -10);

        AddLight("Key Light", new Vector3(0.55f, -0.5f, 0.65f), new Color(1f, 0.93f, 0.8f), 1.1f);
        AddLight("Fill Light", new Vector3(-0.8f, 0.25f, 0.4f), new Color(0.5f, 0.62f, 1f), 0.35f);

        BuildPlanet(new Vector3(0, 1.6f, 0), 2.1f);
        BuildGlass();
        BuildOrbs(new Vector3(0, 1.6f, 0));
    }

    private static void AddLight(string name, Vector3 direction, Color color, float intensity)
    {
        var go = new GameObject(name);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        go.Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    private static void BuildPlanet(Vector3 center, float radius)
    {
        var tilt = new GameObject("Planet Tilt");
        tilt.Transform.Position = center;
        tilt.Transform.LocalEulerAngles = new Vector3(0, 0, 18);
        var planet = new GameObject("Planet");
        planet.Transform.SetParent(tilt.Transform, worldPositionStays: false);
        planet.AddComponent<Spinner>().DegreesPerSecond = 24f;

        var core = new GameObject("Core");
        core.Transform.SetParent(planet.Transform, worldPositionStays: false);
        Draw(core, DemoMeshes.Sphere(radius * 0.93f, 24, 32, "Core"), new Material(new Color(0.22f, 0.1f, 0.06f)) { Emission = new Color(0.25f, 0.07f, 0.02f) });

        // Crust chunks: 4 bands of latitude by 6 of longitude, each its own mesh, shaded by band and alternating.
        Color[] palette =
        {
            new(0.62f, 0.45f, 0.3f), new(0.52f, 0.36f, 0.24f), new(0.7f, 0.55f, 0.38f), new(0.45f, 0.32f, 0.22f),
        };
        const int rings = 24, segments = 36, bands = 4, sectors = 6;
        for (int b = 0; b < bands; b++)
        {
            for (int s = 0; s < sectors; s++)
            {
                var chunk = new GameObject($"Chunk {b}-{s}");
                chunk.Transform.SetParent(planet.Transform, worldPositionStays: false);
                var mesh = DemoMeshes.SpherePatch(radius, b * rings / bands, (b + 1) * rings / bands, s * segments / sectors, (s + 1) * segments / sectors, rings, segments, chunk.Name);
                var color = palette[(b + s) % palette.Length];
                Draw(chunk, mesh, new Material(color));
                // Each chunk shrinks a little toward its own middle: the gaps show the glowing core.
                const float k = 0.97f;
                chunk.Transform.LocalPosition = mesh.Bounds.Center * (1 - k);
                chunk.Transform.LocalScale = new Vector3(k);
            }
        }
    }

    private static void BuildGlass()
    {
        var cube = DemoMeshes.Cube(0.9f, "Glass Cube");
        Color[] tints = { new(1f, 0.3f, 0.35f, 0.5f), new(0.3f, 1f, 0.5f, 0.5f), new(0.35f, 0.55f, 1f, 0.5f) };
        for (int i = 0; i < tints.Length; i++)
        {
            var go = new GameObject($"Glass {i}");
            go.Transform.Position = new Vector3(-1.5f + 1.5f * i, -0.1f - 0.35f * (i % 2), -2.6f);
            go.Transform.LocalEulerAngles = new Vector3(25, 30 * i, 10);
            var spin = go.AddComponent<Spinner>();
            spin.Axis = new Vector3(0.3f, 1f, 0.2f);
            spin.DegreesPerSecond = 35f + 10f * i;
            Draw(go, cube, new Material(tints[i], BlendMode.Transparent));
        }
    }

    private static void BuildOrbs(Vector3 center)
    {
        var orb = DemoMeshes.Sphere(0.22f, 8, 12, "Orb");
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject($"Orb {i}");
            var orbit = go.AddComponent<Orbiter>();
            orbit.Center = center;
            orbit.Radius = 2.9f;
            orbit.StartDegrees = 120f * i;
            orbit.DegreesPerSecond = 50f;
            orbit.TiltDegrees = -20f;
            var material = new Material(new Color(1f, 0.55f, 0.2f, 0.9f), BlendMode.Additive)
            {
                Unlit = true,
                Emission = new Color(0.4f, 0.15f, 0.05f),
            };
            Draw(go, orb, material);
        }
    }

    private static void Draw(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
