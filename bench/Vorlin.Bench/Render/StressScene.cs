/*
 * Describes a fixed benchmark scene as data, then builds it as live objects. Objects returns
 * descriptions whose positions and rotations are functions of time, computed from each index and
 * not from random numbers drawn here, so equal times give equal layouts. Build adds a camera and
 * two lights, then gives each description a renderer and a StressMotion, which calls the same
 * functions again on every Update.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Bench.Render;

/// <summary>
/// A busy battle frame: a planet of 30 lit chunks, 31 unit-sized spheres on the board, 300 projectile-sized
/// spheres (16 x 16 segments) in flight, 60 tumbling debris cubes; the HUD's 20 rounded panels and 10 texts
/// are drawn by <see cref="StressHud"/>.
/// </summary>
public static class StressScene
{
    public const int Chunks = 30, Units = 31, Projectiles = 300, Debris = 60;

    public static readonly Vector3 CameraPosition = new(0, 0, -10);
    private static readonly Vector3 PlanetCenter = new(0, 2.2f, 2f);

    public static List<StressObject> Objects(bool withProjectiles)
    {
        var list = new List<StressObject>();
        var planetSpin = static (double t) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(t * 0.35));

        Color[] crust = { new(0.62f, 0.45f, 0.3f), new(0.52f, 0.36f, 0.24f), new(0.7f, 0.55f, 0.38f) };
        var chunks = MeshFactory.SphereChunks(2.2f, Chunks, seed: 3);
        for (int i = 0; i < chunks.Length; i++)
        {
            // A chunk's mesh is built about its own middle, which turns with the planet.
            var middle = chunks[i].Center;
            // The lambda captures middle and not i: a for loop has one i for all its turns, so
            // chunks[i] read at draw time would index past the end.
            list.Add(new StressObject
            {
                Name = $"Chunk {i}",
                Mesh = chunks[i].Mesh,
                Material = new Material(crust[i % crust.Length]),
                PositionAt = t => PlanetCenter + Vector3.Transform(middle, planetSpin(t)),
                RotationAt = planetSpin,
            });
        }

        var unitMesh = MeshFactory.Sphere(0.5f, 16, 16);
        Color[] levels = { new(0.45f, 0.5f, 0.58f), new(0.3f, 0.8f, 0.4f), new(0.2f, 0.75f, 0.75f), new(0.3f, 0.5f, 1f), new(0.45f, 0.35f, 0.95f), new(0.7f, 0.35f, 0.9f) };
        // Six materials serve all the units, so a change to one shows on every unit that shares
        // it.
        var unitMaterials = levels.Select(c => new Material(c)).ToArray();
        var unitPlaces = new List<Vector3>();
        for (int i = 0; i < Units; i++)
        {
            int row = i / 8, col = i % 8;
            // Rows of eight, odd rows shifted by 0.35, each row lower and further from the camera.
            // Unit 30 is row 3, column 6: x = -2.6 + 4.5 + 0.35 = 2.25, y = -4.65, z = 0.2.
            var place = new Vector3(-2.6f + col * 0.75f + (row % 2) * 0.35f, -2.4f - row * 0.75f, -1f + row * 0.4f);
            unitPlaces.Add(place);
            // Shifts each unit's bounce so that neighbours are out of step. The absolute sine
            // keeps the bounce between 0 and 0.12 above the resting place.
            float phase = i * 0.37f;
            list.Add(new StressObject
            {
                Name = $"Unit {i}",
                Mesh = unitMesh,
                Material = unitMaterials[i % unitMaterials.Length],
                Scale = 0.7f,
                PositionAt = t => place + new Vector3(0, 0.12f * MathF.Abs(MathF.Sin((float)t * 3f + phase)), 0),
            });
        }

        if (withProjectiles)
        {
            var ball = MeshFactory.Sphere(0.08f, 16, 16);
            var glow = new Material(new Color(0.6f, 0.85f, 1f)) { Emission = new Color(0.5f, 0.7f, 1f) };
            for (int i = 0; i < Projectiles; i++)
            {
                // Shots leave from the unit's resting place, not its bouncing one; with 300 shots
                // and 31 units, the modulo makes units fire several each.
                var from = unitPlaces[i % Units] + new Vector3(0, 0.4f, 0);
                float a = i * 2.399f;
                // The target is 1.6 across and 1.2 towards the camera from the planet's centre, so
                // 2.0 away, less than the 2.2 given to SphereChunks.
                var to = PlanetCenter + new Vector3(MathF.Cos(a) * 1.6f, MathF.Sin(a) * 1.6f, -1.2f);
                float phase = i / (float)Projectiles;
                list.Add(new StressObject
                {
                    Name = $"Projectile {i}",
                    Mesh = ball,
                    Material = glow,
                    IsProjectile = true,
                    PositionAt = t =>
                    {
                        // One flight lasts 1 / 0.8 = 1.25 time units, then restarts. The phase
                        // spreads the shots along it: at t = 0, shot 150 has k = 0.5 and sits 1.2
                        // above the midpoint of its line.
                        float k = (float)((t * 0.8 + phase) % 1.0);
                        return Vector3.Lerp(from, to, k) + new Vector3(0, MathF.Sin(k * MathF.PI) * 1.2f, 0);
                    },
                });
            }
        }

        var cube = MeshFactory.Box(0.22f);
        var rock = new Material(new Color(0.5f, 0.38f, 0.28f));
        for (int i = 0; i < Debris; i++)
        {
            float a = i * 2.399f, e = (i % 7 - 3) * 0.3f;
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), e, MathF.Sin(a) - 0.6f));
            var axis = Vector3.Normalize(new Vector3(MathF.Sin(a), 1, MathF.Cos(a)));
            float phase = i / (float)Debris;
            // Each cube drifts from 2.4 out to 4.2 from the planet's centre, then jumps back to
            // 2.4 when the remainder wraps.
            list.Add(new StressObject
            {
                Name = $"Debris {i}",
                Mesh = cube,
                Material = rock,
                PositionAt = t => PlanetCenter + dir * (2.4f + (float)((t * 0.3 + phase) % 1.0) * 1.8f),
                RotationAt = t => Quaternion.CreateFromAxisAngle(axis, (float)(t * 3 + a)),
            });
        }
        return list;
    }

    /// <summary>Builds the scene in the current world: camera, key and fill lights, and every object with its motion.</summary>
    public static void Build(IEnumerable<StressObject> objects)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = CameraPosition;

        var key = new GameObject("Key").AddComponent<Light>();
        key.Color = new Color(1f, 0.93f, 0.8f);
        key.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.55f, -0.5f, 0.65f), Vector3.UnitY);
        var fill = new GameObject("Fill").AddComponent<Light>();
        fill.Color = new Color(0.5f, 0.62f, 1f);
        fill.Intensity = 0.35f;
        fill.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.8f, 0.25f, 0.4f), Vector3.UnitY);

        foreach (var o in objects)
        {
            var go = new GameObject(o.Name);
            go.Transform.LocalScale = new Vector3(o.Scale);
            // Places the object for time 0, so it has a valid pose before its StressMotion first
            // updates.
            go.Transform.SetPositionAndRotation(o.PositionAt(0), o.RotationAt(0));
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = o.Mesh;
            r.SharedMaterial = o.Material;
            go.AddComponent<StressMotion>().Path = o;
        }
    }
}
