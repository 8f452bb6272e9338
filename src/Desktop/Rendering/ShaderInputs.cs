namespace Vorlin.Desktop;

/// <summary>
/// What a scene program reads beyond positions and normals. A software GL pays for every value it fetches for
/// a vertex and passes on to the pixels, so each mesh draws with a program that reads only what it has.
/// </summary>
[Flags]
public enum ShaderInputs
{
    None = 0,
    /// <summary>Texture coordinates, and the surface's texture sampled.</summary>
    Texture = 1,
    /// <summary>Vertex colours (else white).</summary>
    VertexColors = 2,
    /// <summary>Vertex emissions, in raylib's tangent stream (else none).</summary>
    VertexEmission = 4,
    /// <summary>Each instance's transform, for many copies in one draw (else the model matrix).</summary>
    Instanced = 8,
    All = Texture | VertexColors | VertexEmission | Instanced,
}
