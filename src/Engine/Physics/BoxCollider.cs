using System.Numerics;

namespace Vorlin.Engine;

/// <summary>A box in the object's space, turned and scaled with the object; ray casts see it as an oriented box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ForgetBounds();
        }
    }

    /// <summary>Size of the box in the object's space; no side is negative.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value.X >= 0 && value.Y >= 0 && value.Z >= 0
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A box has no negative side.");
            ForgetBounds();
        }
    }

    private Bounds Local => new(center, size);

    /// <summary>The box round the turned box, kept until the object moves or the box changes.</summary>
    public override Bounds Bounds => BoundsKept ? KeptBounds : Keep(Local.Transformed(Placement.WorldMatrix));

    public override Vector3 ClosestPoint(Vector3 point) => OrientedBox.ClosestPoint(Local, Transform.WorldMatrix, point);

    internal override bool CastRay(Ray ray, out float distance, out Vector3 normal) =>
        OrientedBox.CastRay(Local, Transform.WorldMatrix, ray, out distance, out normal);
}
