using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Finds the meshes that are spheres (every vertex at one distance from the middle of the box) and makes the disc
/// that stands in for them. A sphere without light, texture or vertex colours shows nothing but its outline, a
/// circle: a flat disc facing the eye draws the same picture with a tenth of the triangles.
/// </summary>
public sealed class RoundMeshes
{
    /// <summary>Sides of the stand-in disc: its edge strays less than a third of a pixel from the circle up to a radius of 60 pixels.</summary>
    public const int DiscSides = 32;

    private const float Tolerance = 0.02f;
    private const int MinTriangles = 40;

    private readonly record struct Shape(int Version, bool Round, Vector3 Center, float Radius);

    private readonly Dictionary<Mesh, Shape> shapes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The disc of radius 1 in the local XY plane, its front towards -Z, that <see cref="DiscTransform"/> places.</summary>
    public Mesh Disc { get; } = MakeDisc();

    /// <summary>Whether <paramref name="mesh"/> is a sphere; if so its middle and radius in its own space.</summary>
    public bool IsRound(Mesh mesh, out Vector3 center, out float radius)
    {
        if (!shapes.TryGetValue(mesh, out var shape) || shape.Version != mesh.Version)
            shapes[mesh] = shape = Measure(mesh);
        center = shape.Center;
        radius = shape.Radius;
        return shape.Round;
    }

    private static Shape Measure(Mesh mesh)
    {
        var verts = mesh.Vertices;
        if (mesh.TriangleCount < MinTriangles || verts.Length == 0) return new Shape(mesh.Version, false, default, 0);
        var center = mesh.Bounds.Center;
        float min = float.MaxValue, max = 0;
        foreach (var v in verts)
        {
            float d = Vector3.Distance(v, center);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return new Shape(mesh.Version, max > 0 && min >= max * (1 - Tolerance), center, max);
    }

    /// <summary>
    /// Where the disc stands for a sphere of <paramref name="world"/> (the renderer's world matrix) seen from
    /// <paramref name="eye"/>: facing the eye, at the sphere's point nearest it, as wide as the sphere's outline
    /// there; <paramref name="right"/> and <paramref name="up"/> are the camera's. False when the sphere is not
    /// round in the world (stretched) or holds the eye.
    /// </summary>
    public static bool DiscTransform(in Matrix4x4 world, Vector3 center, float radius, Vector3 eye, Vector3 right, Vector3 up, out Matrix4x4 disc)
    {
        disc = default;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        if (MathF.Abs(sx - sy) > sx * 0.01f || MathF.Abs(sx - sz) > sx * 0.01f) return false;
        var c = Vector3.Transform(center, world);
        float r = radius * sx;
        var toEye = eye - c;
        float d = toEye.Length();
        if (d <= r * 1.001f) return false;
        // What the eye sees of a sphere is the cone of its tangent lines; a disc square to the cone's axis, nearer
        // the eye by r and as wide as the cone there, fills the cone, so its picture is the sphere's outline, also
        // where perspective draws that outline as an oval.
        float shown = (d - r) * r / MathF.Sqrt(d * d - r * r);
        var at = c + toEye / d * r;
        var along = -toEye / d;
        var side = Vector3.Cross(up, along);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : right;
        var rise = Vector3.Cross(along, side);
        disc = new Matrix4x4(
            side.X * shown, side.Y * shown, side.Z * shown, 0,
            rise.X * shown, rise.Y * shown, rise.Z * shown, 0,
            along.X, along.Y, along.Z, 0,
            at.X, at.Y, at.Z, 1);
        return true;
    }

    private static Mesh MakeDisc()
    {
        var verts = new Vector3[DiscSides + 1];
        var normals = new Vector3[DiscSides + 1];
        var indices = new int[DiscSides * 3];
        verts[0] = Vector3.Zero;
        for (int i = 0; i <= DiscSides; i++) normals[i] = -Vector3.UnitZ;
        for (int i = 0; i < DiscSides; i++)
        {
            float a = MathF.Tau * i / DiscSides;
            verts[i + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // Clockwise seen from the front (from -Z, x right and y up): round the rim the other way from the angle.
            indices[i * 3] = 0;
            indices[i * 3 + 1] = (i + 1) % DiscSides + 1;
            indices[i * 3 + 2] = i + 1;
        }
        return new Mesh("Disc") { Vertices = verts, Normals = normals, Indices = indices };
    }
}
