using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Uploads engine meshes once (again after each edit). Every mesh gets normals, texture coordinates, vertex
/// colours (white when it has none) and vertex emissions (black when it has none, in raylib's tangent stream,
/// which nothing else here reads), so one shader serves them all. Meshes of more than 65,536 vertices,
/// beyond raylib's 16-bit indices, are uploaded as plain triangles.
/// </summary>
public sealed unsafe class GpuMeshCache : GpuCache<Mesh, GpuMesh>
{
    private readonly Func<Mesh, Mesh>? derive;

    /// <param name="derive">Makes the mesh that is uploaded in place of each source (a coarse stand-in); null uploads the source.</param>
    public GpuMeshCache(Func<Mesh, Mesh>? derive = null) => this.derive = derive;

    protected override int VersionOf(Mesh source) => source.Version;

    protected override GpuMesh? Upload(Mesh source)
    {
        var mesh = derive == null ? source : derive(source);
        var native = UploadNative(mesh);
        var inputs = (mesh.Colors.Length == mesh.Vertices.Length ? ShaderInputs.VertexColors : 0)
            | (mesh.Emissions.Length == mesh.Vertices.Length ? ShaderInputs.VertexEmission : 0);
        return native is Rl.Mesh m ? new GpuMesh(m, source.Name, inputs) : null;
    }

    /// <summary>Uploads a mesh as a raylib mesh that the caller owns (and unloads); null when it has no triangles.</summary>
    public static Rl.Mesh? UploadNative(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var verts = source.Vertices;
        var idx = source.Indices;
        if (verts.Length == 0 || idx.Length == 0) return null;

        var normals = source.Normals.Length == verts.Length ? source.Normals : SmoothNormals(verts, idx);
        var uvs = source.Uvs.Length == verts.Length ? source.Uvs : null;
        var colors = source.Colors.Length == verts.Length ? source.Colors : null;
        var emissions = source.Emissions.Length == verts.Length ? source.Emissions : null;
        bool indexed = verts.Length <= ushort.MaxValue + 1;
        int n = indexed ? verts.Length : idx.Length;

        var m = new Rl.Mesh { VertexCount = n, TriangleCount = idx.Length / 3 };
        m.Vertices = Alloc<float>(n * 3);
        m.Normals = Alloc<float>(n * 3);
        m.TexCoords = Alloc<float>(n * 2);
        m.Colors = Alloc<byte>(n * 4);
        m.Tangents = Alloc<float>(n * 4);
        for (int i = 0; i < n; i++)
        {
            int s = indexed ? i : idx[i];
            var p = verts[s];
            var nr = normals[s];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nr.X; m.Normals[i * 3 + 1] = nr.Y; m.Normals[i * 3 + 2] = nr.Z;
            if (uvs != null) { m.TexCoords[i * 2] = uvs[s].X; m.TexCoords[i * 2 + 1] = uvs[s].Y; }
            var c = colors != null ? colors[s].ToRaylib() : new Rl.Color(255, 255, 255, 255);
            m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
            var e = emissions != null ? emissions[s] : Color.Black;
            m.Tangents[i * 4] = e.R; m.Tangents[i * 4 + 1] = e.G; m.Tangents[i * 4 + 2] = e.B; m.Tangents[i * 4 + 3] = 0f;
        }
        if (indexed)
        {
            m.Indices = Alloc<ushort>(idx.Length);
            for (int i = 0; i < idx.Length; i++) m.Indices[i] = (ushort)idx[i];
        }
        Rl.Raylib.UploadMesh(ref m, false);
        return m;
    }

    // raylib frees these arrays itself when the mesh is unloaded, so they come from its allocator.
    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Rl.Raylib.MemAlloc((uint)(count * sizeof(T)));

    protected override void Free(GpuMesh gpu) => Rl.Raylib.UnloadMesh(gpu.Native);

    private static Vector3[] SmoothNormals(Vector3[] verts, int[] idx)
    {
        var copy = new Mesh { Vertices = verts, Indices = idx };
        copy.RecalculateNormals();
        return copy.Normals;
    }
}
