using System.Numerics;

namespace Vorlin.Engine;

/// <summary>Ray and nearest-point tests on a local box placed in the world by a transform matrix.</summary>
internal static class OrientedBox
{
    /// <summary>
    /// Enters the box from outside: the ray is taken into the box's space, where the box is axis-aligned. The map
    /// is affine, so the ray's parameter there is still the world distance.
    /// </summary>
    public static bool CastRay(Bounds local, Matrix4x4 world, Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        var o = Vector3.Transform(ray.Origin, inverse);
        var d = Vector3.TransformNormal(ray.Direction, inverse);
        var min = local.Min;
        var max = local.Max;

        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            float sign = -1; // entering through the low face: the normal points down the axis
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; enterSign = sign; }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        // A ray that starts inside (or runs inside a flat box) has no entry point.
        if (enterAxis < 0 || tEnter < 0) return false;

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        // Normals go by the inverse transpose, so that scaled boxes keep them square to their faces.
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse));
        normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : localNormal;
        distance = tEnter;
        return true;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/>, along the box's own axes in the world.</summary>
    public static Vector3 ClosestPoint(Bounds local, Matrix4x4 world, Vector3 point)
    {
        var center = Vector3.Transform(local.Center, world);
        var offset = point - center;
        var result = center;
        var extents = local.Extents;
        for (int axis = 0; axis < 3; axis++)
        {
            var row = axis == 0 ? new Vector3(world.M11, world.M12, world.M13)
                : axis == 1 ? new Vector3(world.M21, world.M22, world.M23)
                : new Vector3(world.M31, world.M32, world.M33);
            float length = row.Length();
            if (length < 1e-12f) continue;
            var unit = row / length;
            float half = MathF.Abs(extents[axis]) * length;
            result += unit * Math.Clamp(Vector3.Dot(offset, unit), -half, half);
        }
        return result;
    }
}
