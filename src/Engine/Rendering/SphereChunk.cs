using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// One breakable piece of a sphere: its mesh, whose vertices are relative to <see cref="Center"/>, and that
/// centre in the sphere's own space (place the piece's object there under the sphere's object).
/// </summary>
public sealed record SphereChunk(Mesh Mesh, Vector3 Center)
{
    /// <summary>The unit direction from the sphere's centre towards the piece.</summary>
    public Vector3 Direction => Vector3.Normalize(Center);
}
