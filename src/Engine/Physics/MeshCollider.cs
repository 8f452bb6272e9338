using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A collider shaped after the bounds of a mesh: its own <see cref="Mesh"/>, or else the mesh of the
/// <see cref="MeshRenderer"/> on the same object. Ray casts see those bounds as an oriented box. Without a mesh it
/// takes part in nothing.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    /// <summary>The mesh the shape follows: <see cref="Mesh"/>, else the renderer's, else null.</summary>
    public Mesh? SharedMesh => Mesh ?? GetComponent<MeshRenderer>()?.Mesh;

    internal override bool HasShape => SharedMesh != null;

    public override Bounds Bounds => SharedMesh is { } mesh ? mesh.Bounds.Transformed(Placement.WorldMatrix) : new Bounds(Placement.Position, default);

    public override Vector3 ClosestPoint(Vector3 point) =>
        SharedMesh is { } mesh ? OrientedBox.ClosestPoint(mesh.Bounds, Transform.WorldMatrix, point) : Transform.Position;

    internal override bool CastRay(Ray ray, out float distance, out Vector3 normal)
    {
        if (SharedMesh is { } mesh) return OrientedBox.CastRay(mesh.Bounds, Transform.WorldMatrix, ray, out distance, out normal);
        distance = 0;
        normal = default;
        return false;
    }
}
