using System.Numerics;

namespace Vorlin.Engine;

/// <summary>A sphere in the object's space; its world radius is scaled by the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre of the sphere in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ForgetBounds();
        }
    }

    /// <summary>Radius in the object's space, 0 or more.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is 0 or more.");
            ForgetBounds();
        }
    }

    public Vector3 WorldCenter => Placement.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Placement.LossyScale);
            return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <summary>The box round the sphere, kept until the object moves or the sphere changes.</summary>
    public override Bounds Bounds => BoundsKept ? KeptBounds : Keep(new Bounds(WorldCenter, new Vector3(WorldRadius * 2)));

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        float r = WorldRadius;
        var offset = point - c;
        float d = offset.Length();
        return d <= r ? point : c + offset * (r / d);
    }

    internal override bool CastRay(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var c = WorldCenter;
        float r = WorldRadius;
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction);
        float cc = oc.LengthSquared() - r * r;
        // Starting inside, or outside and heading away: no entry point.
        if (cc < 0 || b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        var n = ray.GetPoint(distance) - c;
        normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -ray.Direction;
        return true;
    }
}
