using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Triangles in local space: positions, normals, optional texture coordinates, vertex colours and vertex
/// emissions (light a vertex gives off, added to the material's own; see <see cref="MeshMerge"/>), and indices
/// (three per triangle, clockwise seen from outside, as fits a left-handed space). <see cref="Version"/>
/// changes with every edit so a renderer knows when to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private Color[] emissions = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? throw new ArgumentNullException(nameof(value)); RecalculateBounds(); Version++; } }
    public Vector3[] Normals { get => normals; set { normals = value ?? throw new ArgumentNullException(nameof(value)); Version++; } }
    public Vector2[] Uvs { get => uvs; set { uvs = value ?? throw new ArgumentNullException(nameof(value)); Version++; } }
    public Color[] Colors { get => colors; set { colors = value ?? throw new ArgumentNullException(nameof(value)); Version++; } }
    public Color[] Emissions { get => emissions; set { emissions = value ?? throw new ArgumentNullException(nameof(value)); Version++; } }

    public int[] Indices
    {
        get => indices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException("Indices come in threes, one triangle each.", nameof(value));
            foreach (var i in value)
                if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(value));
            indices = value;
            Version++;
        }
    }

    public int TriangleCount => indices.Length / 3;

    public void RecalculateBounds() => Bounds = Bounds.Of(vertices);

    /// <summary>Smooth normals: each vertex gets the normalised sum of the normals of the triangles that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            n[indices[i]] += face;
            n[indices[i + 1]] += face;
            n[indices[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }
}
