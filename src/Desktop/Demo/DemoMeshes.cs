using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Demo;

/// <summary>
/// Stand-in mesh makers for the demo scene, the window tests and the render benchmark, until the engine has
/// its own mesh factory. Triangles are wound clockwise seen from outside.
/// </summary>
public static class DemoMeshes
{
    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int rings, int segments, string name = "Sphere") =>
        SpherePatch(radius, 0, rings, 0, segments, rings, segments, name);

    /// <summary>
    /// The part of a UV sphere of <paramref name="rings"/> x <paramref name="segments"/> between rings
    /// [ringFrom, ringTo) and segments [segmentFrom, segmentTo): one chunk of a planet's crust.
    /// </summary>
    public static Mesh SpherePatch(float radius, int ringFrom, int ringTo, int segmentFrom, int segmentTo, int rings, int segments, string name = "Patch")
    {
        if (rings < 2 || segments < 3) throw new ArgumentOutOfRangeException(nameof(rings), "A sphere has at least 2 rings and 3 segments.");
        int rows = ringTo - ringFrom + 1;
        int cols = segmentTo - segmentFrom + 1;
        var verts = new Vector3[rows * cols];
        var normals = new Vector3[rows * cols];
        var uvs = new Vector2[rows * cols];
        for (int r = 0; r < rows; r++)
        {
            float theta = MathF.PI * (ringFrom + r) / rings;
            for (int s = 0; s < cols; s++)
            {
                float phi = 2 * MathF.PI * (segmentFrom + s) / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                int i = r * cols + s;
                verts[i] = n * radius;
                normals[i] = n;
                uvs[i] = new Vector2((float)(segmentFrom + s) / segments, (float)(ringFrom + r) / rings);
            }
        }
        var tris = new List<int>();
        for (int r = 0; r < rows - 1; r++)
        {
            for (int s = 0; s < cols - 1; s++)
            {
                int a = r * cols + s, b = a + 1, c = a + cols, d = c + 1;
                // Skip the slivers of zero area at the poles.
                if (ringFrom + r != 0) AddOutward(tris, verts, a, b, c, normals[a] + normals[b] + normals[c]);
                if (ringFrom + r + 1 != rings) AddOutward(tris, verts, b, d, c, normals[b] + normals[d] + normals[c]);
            }
        }
        return new Mesh(name) { Vertices = verts, Normals = normals, Uvs = uvs, Indices = tris.ToArray() };
    }

    /// <summary>An axis-aligned box centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int first = verts.Count;
            foreach (var (du, dv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                verts.Add((n + u * du + v * dv) * h);
                normals.Add(n);
            }
            var vs = verts.ToArray();
            AddOutward(tris, vs, first, first + 1, first + 2, n);
            AddOutward(tris, vs, first, first + 2, first + 3, n);
        }
        return new Mesh(name) { Vertices = verts.ToArray(), Normals = normals.ToArray(), Indices = tris.ToArray() };
    }

    public static Mesh Cube(float size = 1f, string name = "Cube") => Box(new Vector3(size), name);

    // Adds a triangle wound so that Cross(b - a, c - a) points along the outward direction.
    private static void AddOutward(List<int> tris, Vector3[] verts, int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
        tris.Add(a);
        if (Vector3.Dot(face, outward) >= 0) { tris.Add(b); tris.Add(c); }
        else { tris.Add(c); tris.Add(b); }
    }
}
