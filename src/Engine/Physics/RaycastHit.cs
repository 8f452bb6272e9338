using System.Numerics;

namespace Vorlin.Engine;

/// <summary>Where a ray met a collider; the default value (no collider) stands for a miss.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
