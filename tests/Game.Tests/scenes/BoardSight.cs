using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.scenes;

/// <summary>
/// What the player sees of the units on the board, worked out without a window: a ray from the camera through a
/// screen point meets the drawn triangles of each unit's shown figure and its badge, and the nearest one is the unit seen there.
/// </summary>
public sealed class BoardSight
{
    private readonly List<(VorlinRoot unit, List<MeshRenderer> parts)> figures;
    private readonly Camera camera = Camera.Main!;

    public BoardSight(IEnumerable<VorlinRoot> units) =>
        figures = units.Select(u => (u, u.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled && r.Mesh != null).ToList())).ToList();

    public IReadOnlyList<VorlinRoot> Units => figures.Select(f => f.unit).ToList();

    /// <summary>The unit whose figure is drawn at the screen point, nearest first; null over none.</summary>
    public VorlinRoot? DrawnAt(Vector2 screen) => DrawnAt(screen, null);

    /// <summary>The unit drawn at the screen point if only <paramref name="alone"/> stood on the board.</summary>
    public bool Covers(VorlinRoot alone, Vector2 screen) => DrawnAt(screen, alone) == alone;

    private VorlinRoot? DrawnAt(Vector2 screen, VorlinRoot? only)
    {
        var ray = camera.ScreenPointToRay(screen);
        VorlinRoot? best = null;
        float nearest = float.PositiveInfinity;
        foreach (var (unit, parts) in figures)
        {
            if (only != null && unit != only) continue;
            foreach (var part in parts)
            {
                if (part.WorldBounds.IntersectRay(ray) is not { } enter || enter > nearest) continue;
                if (HitMesh(part, ray) is { } d && d < nearest)
                {
                    nearest = d;
                    best = unit;
                }
            }
            var q = BadgeOf(unit).GetQuad()!.Value;
            if ((Triangle(ray, q.BottomLeft, q.BottomRight, q.TopRight) ?? Triangle(ray, q.BottomLeft, q.TopRight, q.TopLeft)) is { } b && b < nearest)
            {
                nearest = b;
                best = unit;
            }
        }
        return best;
    }

    private static float? HitMesh(MeshRenderer part, Ray ray)
    {
        var mesh = part.Mesh!;
        var m = part.Transform.WorldMatrix;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        float? best = null;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = Vector3.Transform(v[idx[i]], m);
            var b = Vector3.Transform(v[idx[i + 1]], m);
            var c = Vector3.Transform(v[idx[i + 2]], m);
            if (Triangle(ray, a, b, c) is { } d && (best == null || d < best)) best = d;
        }
        return best;
    }

    private const float Edge = 1e-5f;

    // Möller-Trumbore, both faces, a hair past the edges so a ray along the diagonal of a quad meets it.
    private static float? Triangle(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(ray.Direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        float inv = 1 / det;
        var t = ray.Origin - a;
        float u = Vector3.Dot(t, p) * inv;
        if (u < -Edge || u > 1 + Edge) return null;
        var q = Vector3.Cross(t, e1);
        float w = Vector3.Dot(ray.Direction, q) * inv;
        if (w < -Edge || u + w > 1 + Edge) return null;
        float d = Vector3.Dot(e2, q) * inv;
        return d > 0 ? d : null;
    }

    /// <summary>The screen rectangle that holds the unit's figure as drawn alone.</summary>
    public Rect FigureRect(VorlinRoot unit)
    {
        var parts = figures.Single(f => f.unit == unit).parts;
        var corners = parts.SelectMany(r => Corners(r.WorldBounds)).Select(ScreenOf).ToArray();
        return Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>The badge the unit wears, as drawn for its level.</summary>
    public static SpriteRenderer BadgeOf(VorlinRoot unit) =>
        unit.vorlinObj![unit.vorlinNum]!.GetComponentsInChildren<SpriteRenderer>().Single(r => r.Name == "Badge");

    /// <summary>The screen rectangle of the unit's badge.</summary>
    public Rect BadgeRect(VorlinRoot unit)
    {
        var q = BadgeOf(unit).GetQuad()!.Value;
        var corners = new[] { q.BottomLeft, q.BottomRight, q.TopRight, q.TopLeft }.Select(ScreenOf).ToArray();
        return Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>The unit the touch input's ray cast picks at the screen point, or null.</summary>
    public VorlinRoot? PickedAt(Vector2 screen) =>
        Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, Layers.Mask(Layers.Unit)) ? hit.GameObject.GetComponent<VorlinRoot>() : null;

    /// <summary>The screen points of a grid of <paramref name="step"/> pixels inside <paramref name="rect"/>.</summary>
    public static IEnumerable<Vector2> Grid(Rect rect, float step)
    {
        for (float y = rect.Y + step / 2; y < rect.Y + rect.Height; y += step)
            for (float x = rect.X + step / 2; x < rect.X + rect.Width; x += step)
                yield return new Vector2(x, y);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }
}
