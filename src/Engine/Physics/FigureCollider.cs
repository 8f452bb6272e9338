using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A collider shaped exactly like what its object and its children draw: a ray meets it where it meets a triangle of a
/// shown mesh renderer of the tree or the face of a shown sprite renderer (additive sprites, being light and not
/// matter, are left out). It follows every move of the parts, animations included, so a pick with it takes what the
/// player sees under the pointer. Contacts and overlaps see the box that holds the drawn parts.
/// </summary>
public sealed class FigureCollider : Collider
{
    /// <summary>How far past a triangle's edge a ray still meets it, so a ray along the edge two triangles share meets one of them.</summary>
    private const float Edge = 1e-5f;

    // Every mesh and sprite renderer of the tree, shown or not: found again only when the tree below changes, and
    // filtered to what is drawn where they are used, so showing or hiding a part needs no new search.
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<SpriteRenderer> sprites = new();
    private int gatheredVersion;
    private bool gathered;

    // Those of them shown (active and enabled), in the same order: found again only when one of the tree's renderers
    // is shown or hidden, or the tree changes. Whether a shown one has a mesh or sprite and is matter is asked at each use.
    private readonly List<MeshRenderer> shownMeshes = new();
    private readonly List<SpriteRenderer> shownSprites = new();
    private int shownVersion;
    private int shownTreeVersion;
    private bool shownKnown;

    /// <summary>The box round the drawn parts where they stand now.</summary>
    public override Bounds Bounds
    {
        get
        {
            GatherShown();
            bool any = false;
            Bounds all = default;
            foreach (var r in shownMeshes)
            {
                if (!IsDrawn(r)) continue;
                var b = r.WorldBounds;
                all = any ? all.Encapsulate(b) : b;
                any = true;
            }
            foreach (var r in shownSprites)
            {
                if (!IsDrawn(r)) continue;
                var b = r.WorldBounds;
                all = any ? all.Encapsulate(b) : b;
                any = true;
            }
            return any ? all : new Bounds(Placement.Position, default);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var b = Bounds;
        return Vector3.Clamp(point, b.Min, b.Max);
    }

    internal override bool CastRay(Ray ray, out float distance, out Vector3 normal)
    {
        Gather();
        distance = float.PositiveInfinity;
        normal = default;
        foreach (var r in meshes)
        {
            if (!IsDrawn(r)) continue;
            if (r.WorldBounds.IntersectRay(ray) is not { } enter || enter >= distance) continue;
            if (!Matrix4x4.Invert(r.Transform.WorldMatrix, out var toLocal)) continue;
            // In the mesh's own space the direction is left unnormalised, so distances along it stay world distances.
            var origin = Vector3.Transform(ray.Origin, toLocal);
            var direction = Vector3.TransformNormal(ray.Direction, toLocal);
            var mesh = r.Mesh!;
            var v = mesh.Vertices;
            var index = mesh.Indices;
            for (int i = 0; i + 2 < index.Length; i += 3)
            {
                var (a, b, c) = (v[index[i]], v[index[i + 1]], v[index[i + 2]]);
                if (Triangle(origin, direction, a, b, c) is { } d && d < distance)
                {
                    distance = d;
                    var m = r.Transform.WorldMatrix;
                    normal = Facing(Vector3.Transform(a, m), Vector3.Transform(b, m), Vector3.Transform(c, m), ray.Direction);
                }
            }
        }
        foreach (var r in sprites)
        {
            if (!IsDrawn(r) || r.GetQuad() is not { } q) continue;
            var d = Triangle(ray.Origin, ray.Direction, q.BottomLeft, q.BottomRight, q.TopRight)
                    ?? Triangle(ray.Origin, ray.Direction, q.BottomLeft, q.TopRight, q.TopLeft);
            if (d is { } hit && hit < distance)
            {
                distance = hit;
                normal = Facing(q.BottomLeft, q.BottomRight, q.TopRight, ray.Direction);
            }
        }
        return !float.IsPositiveInfinity(distance);
    }

    private void Gather()
    {
        int version = Placement.TreeVersion;
        if (gathered && version == gatheredVersion) return;
        gathered = true;
        gatheredVersion = version;
        meshes.Clear();
        sprites.Clear();
        GameObject.GetComponentsInChildren(meshes, includeInactive: true);
        GameObject.GetComponentsInChildren(sprites, includeInactive: true);
    }

    private void GatherShown()
    {
        Gather();
        int shown = Placement.ShownVersion;
        if (shownKnown && shown == shownVersion && shownTreeVersion == gatheredVersion) return;
        shownKnown = true;
        shownVersion = shown;
        shownTreeVersion = gatheredVersion;
        shownMeshes.Clear();
        shownSprites.Clear();
        foreach (var r in meshes)
            if (r.IsActiveAndEnabled) shownMeshes.Add(r);
        foreach (var r in sprites)
            if (r.IsActiveAndEnabled) shownSprites.Add(r);
    }

    private static bool IsDrawn(MeshRenderer r) => r.IsActiveAndEnabled && r.Mesh != null;

    private static bool IsDrawn(SpriteRenderer r) =>
        r.IsActiveAndEnabled && r.Sprite != null && r.SharedMaterial?.Blend != BlendMode.Additive;

    /// <summary>The unit normal of the triangle on the side the ray comes from.</summary>
    private static Vector3 Facing(Vector3 a, Vector3 b, Vector3 c, Vector3 direction)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) return -direction;
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, direction) > 0 ? -n : n;
    }

    /// <summary>Distance along the ray (in units of <paramref name="direction"/>) to where it crosses the triangle from either side, or null.</summary>
    private static float? Triangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1 / det;
        var t = origin - a;
        float u = Vector3.Dot(t, p) * inv;
        if (u < -Edge || u > 1 + Edge) return null;
        var q = Vector3.Cross(t, e1);
        float w = Vector3.Dot(direction, q) * inv;
        if (w < -Edge || u + w > 1 + Edge) return null;
        float d = Vector3.Dot(e2, q) * inv;
        return d > 0 ? d : null;
    }
}
