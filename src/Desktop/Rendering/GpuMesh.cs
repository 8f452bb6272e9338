using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>An engine mesh uploaded to the GPU, with its size in triangles.</summary>
public sealed class GpuMesh
{
    internal GpuMesh(Rl.Mesh native, string name, ShaderInputs inputs)
    {
        Native = native;
        Name = name;
        Inputs = inputs;
    }

    /// <summary>The vertex streams the mesh really has beyond positions and normals (its colours and emissions).</summary>
    public ShaderInputs Inputs { get; }

    public Rl.Mesh Native { get; }
    public string Name { get; }
    public int TriangleCount => Native.TriangleCount;
    public int VertexCount => Native.VertexCount;
}
