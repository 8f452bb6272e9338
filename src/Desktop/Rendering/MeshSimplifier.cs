using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Makes a coarse stand-in of a mesh by vertex clustering: the mesh's box is cut into cells, every vertex of a
/// cell merges into one at their average, and triangles that collapse are dropped. For meshes that cover only
/// a few pixels (a projectile far away), where the full mesh would cost vertices nobody can see.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>The mesh with its vertices merged on a grid of <paramref name="cells"/> cells along each axis.</summary>
    public static Mesh Cluster(Mesh source, int cells)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells), cells, "At least one cell.");
        var verts = source.Vertices;
        var idx = source.Indices;
        var min = source.Bounds.Min;
        var size = Vector3.Max(source.Bounds.Size, new Vector3(1e-6f));
        bool hasNormals = source.Normals.Length == verts.Length;
        bool hasUvs = source.Uvs.Length == verts.Length;
        bool hasColors = source.Colors.Length == verts.Length;
        bool hasEmissions = source.Emissions.Length == verts.Length;

        var cellOf = new Dictionary<int, int>();
        var remap = new int[verts.Length];
        var sums = new List<Vector3>();
        var normalSums = new List<Vector3>();
        var uvSums = new List<Vector2>();
        var colorSums = new List<Vector4>();
        var emissionSums = new List<Vector4>();
        var counts = new List<int>();
        for (int i = 0; i < verts.Length; i++)
        {
            var rel = (verts[i] - min) / size * cells;
            int x = Math.Clamp((int)rel.X, 0, cells - 1), y = Math.Clamp((int)rel.Y, 0, cells - 1), z = Math.Clamp((int)rel.Z, 0, cells - 1);
            int key = (x * cells + y) * cells + z;
            if (!cellOf.TryGetValue(key, out int c))
            {
                c = sums.Count;
                cellOf.Add(key, c);
                sums.Add(Vector3.Zero);
                normalSums.Add(Vector3.Zero);
                uvSums.Add(Vector2.Zero);
                colorSums.Add(Vector4.Zero);
                emissionSums.Add(Vector4.Zero);
                counts.Add(0);
            }
            remap[i] = c;
            sums[c] += verts[i];
            if (hasNormals) normalSums[c] += source.Normals[i];
            if (hasUvs) uvSums[c] += source.Uvs[i];
            if (hasColors) colorSums[c] += source.Colors[i].ToVector4();
            if (hasEmissions) emissionSums[c] += source.Emissions[i].ToVector4();
            counts[c]++;
        }

        int n = sums.Count;
        var outVerts = new Vector3[n];
        var outNormals = new Vector3[n];
        for (int c = 0; c < n; c++)
        {
            outVerts[c] = sums[c] / counts[c];
            outNormals[c] = normalSums[c].LengthSquared() > 1e-12f ? Vector3.Normalize(normalSums[c]) : Vector3.Zero;
        }

        var tris = new List<int>(idx.Length / 2);
        var seen = new HashSet<(int, int, int)>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = remap[idx[t]], b = remap[idx[t + 1]], c = remap[idx[t + 2]];
            if (a == b || b == c || a == c) continue;
            if (!seen.Add(Sorted(a, b, c))) continue;
            if (hasNormals)
            {
                // Merging can fold a triangle over; keep it facing the way its corners' normals say.
                var face = Vector3.Cross(outVerts[b] - outVerts[a], outVerts[c] - outVerts[a]);
                if (Vector3.Dot(face, outNormals[a] + outNormals[b] + outNormals[c]) < 0) (b, c) = (c, b);
            }
            tris.Add(a);
            tris.Add(b);
            tris.Add(c);
        }

        var mesh = new Mesh(source.Name + " (coarse)") { Vertices = outVerts, Indices = tris.ToArray() };
        if (hasNormals) mesh.Normals = outNormals;
        else mesh.RecalculateNormals();
        if (hasUvs) mesh.Uvs = Enumerable.Range(0, n).Select(c => uvSums[c] / counts[c]).ToArray();
        if (hasColors) mesh.Colors = Averages(colorSums, counts);
        if (hasEmissions) mesh.Emissions = Averages(emissionSums, counts);
        return mesh;
    }

    private static Color[] Averages(List<Vector4> sums, List<int> counts) =>
        Enumerable.Range(0, sums.Count).Select(c =>
        {
            var v = sums[c] / counts[c];
            return new Color(v.X, v.Y, v.Z, v.W);
        }).ToArray();

    private static (int, int, int) Sorted(int a, int b, int c)
    {
        if (a > b) (a, b) = (b, a);
        if (b > c) (b, c) = (c, b);
        if (a > b) (a, b) = (b, a);
        return (a, b, c);
    }
}
