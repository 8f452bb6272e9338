using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The ten planet templates, "Planet00" to "Planet09": each a sphere cut into breakable shell parts over a darker
/// core, in its own palette, with its own cut and its own mix of part types. Part health doubles from planet to
/// planet (5, 10, 20 ... 2,560), so the climb runs on smoothly into the first level past the templates (5,035).
/// </summary>
public static class PlanetTemplates
{
    /// <summary>Radius of a template: at the planet's full scale of 4.66 it is 2.33 units.</summary>
    public const float Radius = 0.5f;

    /// <summary>
    /// Radius of the core's trigger as a share of the planet's. A trigger reaches as far as its bounding box, so the
    /// box must hold the point every ball flies to (the centre of its part's shape) and stay within the parts' reach.
    /// </summary>
    public const float CoreTriggerShare = 0.55f;

    /// <summary>How deep a part's trigger reaches toward the centre, as a share of the radius from it.</summary>
    private const float ShapeDepth = -0.6f;

    public static readonly PlanetLook[] Looks =
    {
        new("Rust", 24, 11, 0.45f, 0.22f, PartLayout.Patches,
            Color.FromHex("B0643F"), Color.FromHex("D9A66E"), Color.FromHex("5C3A30"), Color.Black,
            Color.FromHex("4A2A1A"), Color.FromHex("2A0E04"), 12, 10),
        new("Glacier", 28, 23, 0.6f, 0.2f, PartLayout.Caps,
            Color.FromHex("6FB2E6"), Color.FromHex("DCEEFA"), Color.FromHex("3C74B8"), Color.FromHex("0C1E34"),
            Color.FromHex("0E2238"), Color.FromHex("0A2A4A"), -10, 9),
        new("Jungle", 30, 37, 0.5f, 0.22f, PartLayout.Patches,
            Color.FromHex("3E9E4A"), Color.FromHex("9CCB5A"), Color.FromHex("2A68B8"), Color.Black,
            Color.FromHex("1C3A18"), Color.FromHex("0A2008"), 15, 11),
        new("Lava", 26, 41, 0.55f, 0.25f, PartLayout.Patches,
            Color.FromHex("3B2B2E"), Color.FromHex("6A3F33"), Color.FromHex("FF6A2A"), Color.FromHex("C8400A"),
            Color.FromHex("FF4A10"), Color.FromHex("E0400C"), -14, 10),
        new("Gas giant", 36, 53, 0.3f, 0.2f, PartLayout.Bands,
            Color.FromHex("D69A62"), Color.FromHex("A95E36"), Color.FromHex("E2C08E"), Color.Black,
            Color.FromHex("5A3418"), Color.FromHex("2A1004"), 22, 12),
        new("Crystal", 32, 67, 0.7f, 0.24f, PartLayout.Patches,
            Color.FromHex("6A4AE8"), Color.FromHex("A98AF5"), Color.FromHex("3E26A8"), Color.FromHex("3A1E9A"),
            Color.FromHex("C7B3FF"), Color.FromHex("7A5AE0"), 8, 13),
        new("Dune", 34, 71, 0.5f, 0.2f, PartLayout.Bands,
            Color.FromHex("D8A95E"), Color.FromHex("B07040"), Color.FromHex("E6C88A"), Color.Black,
            Color.FromHex("5A3418"), Color.FromHex("2A1004"), -18, 11),
        new("Ocean", 38, 83, 0.55f, 0.2f, PartLayout.Caps,
            Color.FromHex("2A62C8"), Color.FromHex("DDE9F5"), Color.FromHex("4FAE58"), Color.Black,
            Color.FromHex("0A1A3A"), Color.FromHex("06204A"), 18, 10),
        new("Toxic", 36, 97, 0.6f, 0.23f, PartLayout.Patches,
            Color.FromHex("6FB840"), Color.FromHex("33582A"), Color.FromHex("D4FF5A"), Color.FromHex("6A9A10"),
            Color.FromHex("C6FF3A"), Color.FromHex("5C8A08"), -8, 12),
        new("Forge", 40, 101, 0.5f, 0.22f, PartLayout.Patches,
            Color.FromHex("8A90A8"), Color.FromHex("4C5166"), Color.FromHex("FFC93C"), Color.FromHex("C08A10"),
            Color.FromHex("FF8A00"), Color.FromHex("E06A00"), 14, 14),
    };

    public static int Count => Looks.Length;

    public static string PathOf(int number) => "Prefabs/Planet/" + PlanetManager.PlanetAddress(number);

    /// <summary>Health of every part of template <paramref name="number"/>: 5, doubling from one planet to the next.</summary>
    public static long PartHp(int number) => 5L << number;

    public static void Register()
    {
        for (int n = 0; n < Looks.Length; n++)
        {
            int number = n;
            Resources.Register(PathOf(number), () => Build(number), PlanetManager.PlanetAddress(number));
        }
    }

    // Cutting a sphere costs far more than building objects, and a template is built again for every instance.
    private static readonly Dictionary<int, Cut> cuts = new();

    /// <summary>Each part a touch smaller than its cell, so thin dark seams show where the planet will break.</summary>
    private const float PartScale = 0.965f;

    private sealed record Cut(SphereChunk[] Chunks, Mesh[] Shapes, PlanetParts.PartsType[] Types, Material[] Materials, float[] Lift, Mesh Core, Material CoreMaterial);

    private static Cut CutOf(int number)
    {
        if (cuts.TryGetValue(number, out var cut)) return cut;
        var look = Looks[number];
        // Finer faces than the cut needs: rounder part edges, and room for the surface's own light and dark.
        var chunks = MeshFactory.SphereChunks(Radius, look.Parts, look.Seed, look.Jitter, look.Thickness, subdivisions: 4);
        var surface = new SurfaceNoise(look.Seed, count: 7, frequency: 8f);
        foreach (var chunk in chunks) Shade(look, surface, chunk);
        var shapes = new Mesh[chunks.Length];
        for (int k = 0; k < chunks.Length; k++) shapes[k] = ShapeOf(chunks[k]);
        var types = TypesOf(look, chunks);
        // Each part its own shade of its type and its own height, so the planet reads as a mosaic of pieces.
        var rng = new ContentRandom(look.Seed * 7 + 1);
        var materials = new Material[chunks.Length];
        var lift = new float[chunks.Length];
        for (int k = 0; k < chunks.Length; k++)
        {
            var (color, glow) = types[k] switch
            {
                PlanetParts.PartsType.A => (look.A, Color.Black),
                PlanetParts.PartsType.B => (look.B, Color.Black),
                _ => (look.C, look.GlowC),
            };
            materials[k] = new Material((color * rng.Range(0.82f, 1.08f)).WithAlpha(1)) { Name = $"{look.Title} {types[k]}", Emission = glow };
            lift[k] = rng.Range(-0.012f, 0.02f);
        }
        var core = MeshFactory.Sphere(Radius * (1 - look.Thickness) * 0.985f, 32, 20);
        var coreMaterial = new Material(look.Core) { Name = look.Title + " core", Emission = look.CoreGlow };
        cut = new Cut(chunks, shapes, types, materials, lift, core, coreMaterial);
        cuts[number] = cut;
        return cut;
    }

    /// <summary>
    /// Darkens and lightens the outer face of a part by where it lies on the planet: stripes across the bands of a
    /// banded planet, soft mottling on the others. The cut faces keep their darker shade.
    /// </summary>
    private static void Shade(PlanetLook look, SurfaceNoise surface, SphereChunk chunk)
    {
        var mesh = chunk.Mesh;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors.Length == vertices.Length ? (Color[])mesh.Colors.Clone() : Enumerable.Repeat(Color.White, vertices.Length).ToArray();
        for (int i = 0; i < vertices.Length; i++)
        {
            if (colors[i] != Color.White) continue;
            var d = Vector3.Normalize(vertices[i] + chunk.Center);
            float n = surface.At(d);
            float shade = look.Layout == PartLayout.Bands
                ? 0.9f + 0.13f * MathF.Sin(d.Y * 19f + n * 1.6f) + 0.04f * n
                : Math.Clamp(0.9f + 0.2f * n, 0.66f, 1.1f);
            colors[i] = new Color(shade, shade, shade);
        }
        mesh.Colors = colors;
    }

    /// <summary>
    /// A part's trigger: its piece of the shell reaching in almost to the centre. The ball flies to the middle of that
    /// box, which lies inside the core's trigger, so a ball whose part broke on the way ends in the core.
    /// </summary>
    private static Mesh ShapeOf(SphereChunk chunk)
    {
        var inner = chunk.Direction * (ShapeDepth * Radius) - chunk.Center;
        var points = new Vector3[chunk.Mesh.Vertices.Length + 1];
        chunk.Mesh.Vertices.CopyTo(points, 0);
        points[^1] = inner;
        return new Mesh(chunk.Mesh.Name + " shape") { Vertices = points };
    }

    private static GameObject Build(int number)
    {
        var look = Looks[number];
        var cut = CutOf(number);
        var root = new GameObject("planet");
        root.Transform.Position = GameScene.PlanetPlace;
        root.Transform.Rotation = MathUtil.FromEuler(look.Tilt * 0.5f, 0, look.Tilt);
        var planet = root.AddComponent<Planet>();
        planet.rotateSpeed = look.Spin;
        planet.destroyCondition = 5;

        int n = cut.Chunks.Length;
        planet.ombrithTargetPos = new Transform?[n];
        planet.planetParts = new PlanetParts[n];
        for (int k = 0; k < n; k++)
        {
            var chunk = cut.Chunks[k];
            var part = new GameObject("Part " + k);
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = chunk.Center * (1 + cut.Lift[k]);
            part.Transform.LocalScale = new Vector3(PartScale);
            var type = cut.Types[k];
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = chunk.Mesh;
            renderer.SharedMaterial = cut.Materials[k];
            var trigger = part.AddComponent<MeshCollider>();
            trigger.Mesh = cut.Shapes[k];
            trigger.IsTrigger = true;
            var parts = part.AddComponent<PlanetParts>();
            parts.partsType = type;
            parts.hp = PartHp(number);
            planet.ombrithTargetPos[k] = part.Transform;
            planet.planetParts[k] = parts;
        }

        BuildCore(root.Transform, cut);
        root.SetActive(false);
        return root;
    }

    /// <summary>The darker core that broken parts reveal; its trigger swallows balls that flew into a hole.</summary>
    private static void BuildCore(Transform planet, Cut cut)
    {
        var core = new GameObject("Core");
        core.Transform.SetParent(planet, worldPositionStays: false);
        var renderer = core.AddComponent<MeshRenderer>();
        renderer.Mesh = cut.Core;
        renderer.SharedMaterial = cut.CoreMaterial;
        var trigger = core.AddComponent<SphereCollider>();
        trigger.Radius = Radius * CoreTriggerShare;
        trigger.IsTrigger = true;
        core.AddComponent<OmbrithTarget>();
        core.AddComponent<PlanetCore>();

        var burst = Bursts.Burst("Swallow Burst", 14, new FloatRange(0.25f, 0.45f), new FloatRange(1.5f, 3.5f), new FloatRange(0.18f, 0.35f), duration: 0.4f, playOnAwake: false);
        burst.Transform.SetParent(core.Transform, worldPositionStays: false);
        burst.SizeOverLifetimeEnd = 0.1f;
        burst.StartColor = Color.Lerp(cut.CoreMaterial.Color, Color.White, 0.5f);
        burst.ColorOverLifetimeEnd = Color.White.WithAlpha(0);
        burst.MaxParticles = 32;
    }

    /// <summary>Each part's type from where it sits, so types form patches, bands or caps rather than noise.</summary>
    private static PlanetParts.PartsType[] TypesOf(PlanetLook look, SphereChunk[] chunks)
    {
        // A pattern fine enough that every side of the planet shows all three types, with a little play per part.
        var pattern = new SurfaceNoise(look.Seed, count: 4, frequency: 4.5f);
        var rng = new ContentRandom(look.Seed);
        var play = new float[chunks.Length];
        for (int k = 0; k < play.Length; k++) play[k] = rng.Range(-0.5f, 0.5f);
        float Noise(int k) => pattern.At(chunks[k].Direction) + play[k];

        var types = new PlanetParts.PartsType[chunks.Length];
        var open = new List<int>();
        for (int k = 0; k < chunks.Length; k++)
        {
            var d = chunks[k].Direction;
            if (look.Layout == PartLayout.Bands)
            {
                // Five bands from pole to pole, their edges wavy.
                float lat = (d.Y + 1) * 0.5f + pattern.At(d) * 0.04f;
                int band = Math.Clamp((int)(lat * 5), 0, 4);
                types[k] = band switch { 0 or 4 => PlanetParts.PartsType.A, 1 or 3 => PlanetParts.PartsType.B, _ => PlanetParts.PartsType.C };
                continue;
            }
            if (look.Layout == PartLayout.Caps && MathF.Abs(d.Y) > 0.74f)
            {
                types[k] = PlanetParts.PartsType.B;
                continue;
            }
            open.Add(k);
        }

        // Patches: the lowest half of the noise is the ground (A), the rest splits into the second shade and the accent.
        open.Sort((a, b) => Noise(a).CompareTo(Noise(b)));
        bool caps = look.Layout == PartLayout.Caps;
        for (int i = 0; i < open.Count; i++)
        {
            float q = (i + 0.5f) / open.Count;
            types[open[i]] = caps
                ? (q < 0.6f ? PlanetParts.PartsType.A : PlanetParts.PartsType.C)
                : q < 0.5f ? PlanetParts.PartsType.A : q < 0.8f ? PlanetParts.PartsType.B : PlanetParts.PartsType.C;
        }
        return types;
    }
}
