using System.Numerics;

namespace Vorlin.Engine;

/// <summary>Collects vertices and triangles while a mesh is made, then hands them over as one <see cref="Mesh"/>.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private bool colored;

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Color.White);
        return positions.Count - 1;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = Vertex(position, normal, uv);
        colors[i] = color;
        colored |= color != Color.White;
        return i;
    }

    /// <summary>One triangle, its corners given clockwise as seen from the side it faces.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Four corners in the order bottom-left, bottom-right, top-right, top-left as seen from the front.</summary>
    public void Quad(int bottomLeft, int bottomRight, int topRight, int topLeft)
    {
        Triangle(bottomLeft, topLeft, topRight);
        Triangle(bottomLeft, topRight, bottomRight);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
        };
        if (colored) mesh.Colors = colors.ToArray();
        mesh.Indices = indices.ToArray();
        return mesh;
    }
}
