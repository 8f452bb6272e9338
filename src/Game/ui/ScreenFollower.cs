using System.Numerics;
using System.Runtime.CompilerServices;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Keeps a UI element over a 3D object: after every frame it stands at the object's screen point with the object's
/// local scale, so a tap target sized for the object is as big as the object looks, and gone while it is hidden.
/// With <see cref="fitDrawnShape"/> the element instead covers exactly the screen rectangle that the object's
/// meshes are drawn in, so a tap target never reaches beyond what the player sees.
/// </summary>
public sealed class ScreenFollower : Component
{
    public Transform? target;

    /// <summary>Cover the rectangle the target's meshes are drawn in, rather than following its point and scale (set in the scene).</summary>
    public bool fitDrawnShape;

    private Canvas? canvas;
    private MeshRenderer[]? meshes;
    private Outline[]? outlines;

    /// <summary>After every frame, once the object has moved.</summary>
    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (target.IsNone() || cam == null) return;
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas == null || Transform is not RectTransform rt) return;
        // Anchored at the lower-left corner of a parent that fills the canvas: canvas units are screen pixels over the scale factor.
        rt.SetAnchor(Vector2.Zero);
        if (fitDrawnShape)
        {
            var (min, max) = DrawnRect(cam);
            rt.Pivot = new Vector2(0.5f);
            rt.AnchoredPosition = (min + max) / 2 / canvas.ScaleFactor;
            rt.SizeDelta = (max - min) / canvas.ScaleFactor;
            rt.LocalScale = Vector3.One;
            return;
        }
        var p = cam.WorldToScreenPoint(target.Position);
        rt.AnchoredPosition = new Vector2(p.X, p.Y) / canvas.ScaleFactor;
        rt.LocalScale = target.LocalScale;
    }

    private static readonly Vector3[] Origin = { Vector3.Zero };

    /// <summary>Whether <paramref name="m"/> takes every point to one: no scale, rotation or shear left, only the move.</summary>
    private static bool IsPoint(in Matrix4x4 m) =>
        m.M11 == 0 && m.M12 == 0 && m.M13 == 0 && m.M21 == 0 && m.M22 == 0 && m.M23 == 0 && m.M31 == 0 && m.M32 == 0 && m.M33 == 0;

    /// <summary>The screen rectangle (pixels, lower-left origin) of every vertex of the target's shown meshes; empty when none shows.</summary>
    private (Vector2 min, Vector2 max) DrawnRect(Camera cam)
    {
        if (meshes == null || outlines == null)
        {
            meshes = target!.GameObject.GetComponentsInChildren<MeshRenderer>();
            outlines = new Outline[meshes.Length];
            // Outlined with the parts, shown or not, so the saucer's first pass makes nothing in its frame.
            for (int i = 0; i < meshes.Length; i++)
                if (meshes[i].Mesh is { } mesh) outlines[i].Update(mesh);
        }
        // Each part goes to clip space in one product, and the screen mapping, which only stretches and shifts, is
        // applied to the extremes alone. The rectangle is the least and greatest of the points' places, which no
        // order of the points and no repeated point changes: each distinct position is projected once, and a part
        // whose every point is sure to land inside what the parts before it cover is passed by.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var worldToClip = cam.WorldToClipMatrix;
        for (int i = 0; i < meshes.Length; i++)
        {
            var r = meshes[i];
            if (r.IsNone() || !r.GameObject.ActiveInHierarchy || r.Mesh == null) continue;
            var world = r.Transform.WorldMatrix;
            var toClip = world * worldToClip;
            // Scaled to nothing (the saucer between its passes), every vertex lands on the part's origin: that one
            // point stands for them all.
            if (IsPoint(world))
            {
                Take(Origin, toClip, ref min, ref max);
                continue;
            }
            ref var outline = ref outlines[i];
            outline.Update(r.Mesh);
            if (outline.Points.Length == 0 || min.X <= max.X && LandsInside(outline.Low, outline.High, toClip, min, max)) continue;
            Take(outline.Points, toClip, ref min, ref max);
        }
        if (min.X > max.X) return (Vector2.Zero, Vector2.Zero);
        var screen = new Vector2(Screen.Width, Screen.Height);
        min = (min + Vector2.One) * 0.5f * screen;
        max = (max + Vector2.One) * 0.5f * screen;
        // A hidden (scaled to nothing) object draws nothing, and so can be touched nowhere.
        return max.X - min.X < 1 || max.Y - min.Y < 1 ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    // The least and greatest places of the points: four points a turn, two to a vector and two vectors kept apart, so
    // no comparison waits on the one before; the least and greatest of all come out the same in any order.
    private static void Take(ReadOnlySpan<Vector3> points, in Matrix4x4 toClip, ref Vector2 min, ref Vector2 max)
    {
        var least0 = new Vector4(min, min.X, min.Y);
        var most0 = new Vector4(max, max.X, max.Y);
        var least1 = least0;
        var most1 = most0;
        int i = 0;
        for (; i + 4 <= points.Length; i += 4)
        {
            var a = Project(points[i], toClip, points[i + 1]);
            var b = Project(points[i + 2], toClip, points[i + 3]);
            least0 = Vector4.Min(least0, a);
            most0 = Vector4.Max(most0, a);
            least1 = Vector4.Min(least1, b);
            most1 = Vector4.Max(most1, b);
        }
        for (; i < points.Length; i++)
        {
            var a = Project(points[i], toClip, points[i]);
            least0 = Vector4.Min(least0, a);
            most0 = Vector4.Max(most0, a);
        }
        least0 = Vector4.Min(least0, least1);
        most0 = Vector4.Max(most0, most1);
        min = Vector2.Min(new Vector2(least0.X, least0.Y), new Vector2(least0.Z, least0.W));
        max = Vector2.Max(new Vector2(most0.X, most0.Y), new Vector2(most0.Z, most0.W));
    }

    // The normalised device places of two points, the first in X and Y, the second in Z and W.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Project(Vector3 first, in Matrix4x4 toClip, Vector3 second)
    {
        var p = Vector4.Transform(first, toClip);
        var q = Vector4.Transform(second, toClip);
        float pw = MathF.Abs(p.W) < 1e-12f ? 1e-12f : p.W;
        float qw = MathF.Abs(q.W) < 1e-12f ? 1e-12f : q.W;
        return new Vector4(p.X, p.Y, q.X, q.Y) / new Vector4(pw, pw, qw, qw);
    }

    // Twice the most that rounding moves a sum of four float products, as a share of the sum of their sizes.
    private const double SumError = 8.0 / (1 << 24);
    private const double Rounding = 1.0 / (1 << 24);
    // Far more than floats lose below their smallest normal size, where a share of the size no longer bounds the error.
    private const double Underflow = 1e-30;

    /// <summary>
    /// Whether every point of the box <paramref name="low"/>..<paramref name="high"/>, projected in floats as
    /// <see cref="Take"/> projects it, lands strictly inside <paramref name="min"/>..<paramref name="max"/>. Over a box
    /// that lies wholly in front of the camera a projection takes its extremes at the corners; those are worked out in
    /// doubles, and widened by twice the most the float sums and divisions of a point can stray from them.
    /// </summary>
    private static bool LandsInside(Vector3 low, Vector3 high, in Matrix4x4 m, Vector2 min, Vector2 max)
    {
        double x0 = low.X * (double)m.M11 + low.Y * (double)m.M21 + low.Z * (double)m.M31 + m.M41;
        double y0 = low.X * (double)m.M12 + low.Y * (double)m.M22 + low.Z * (double)m.M32 + m.M42;
        double w0 = low.X * (double)m.M14 + low.Y * (double)m.M24 + low.Z * (double)m.M34 + m.M44;
        double dx = high.X - (double)low.X, dy = high.Y - (double)low.Y, dz = high.Z - (double)low.Z;
        double minW = double.PositiveInfinity;
        double minX = double.PositiveInfinity, maxX = double.NegativeInfinity;
        double minY = double.PositiveInfinity, maxY = double.NegativeInfinity;
        for (int corner = 0; corner < 8; corner++)
        {
            double cx = x0, cy = y0, cw = w0;
            if ((corner & 1) != 0) { cx += dx * m.M11; cy += dx * m.M12; cw += dx * m.M14; }
            if ((corner & 2) != 0) { cx += dy * m.M21; cy += dy * m.M22; cw += dy * m.M24; }
            if ((corner & 4) != 0) { cx += dz * m.M31; cy += dz * m.M32; cw += dz * m.M34; }
            minW = Math.Min(minW, cw);
            double fx = cx / cw, fy = cy / cw;
            minX = Math.Min(minX, fx); maxX = Math.Max(maxX, fx);
            minY = Math.Min(minY, fy); maxY = Math.Max(maxY, fy);
        }
        double ax = Math.Max(Math.Abs((double)low.X), Math.Abs((double)high.X));
        double ay = Math.Max(Math.Abs((double)low.Y), Math.Abs((double)high.Y));
        double az = Math.Max(Math.Abs((double)low.Z), Math.Abs((double)high.Z));
        double errX = SumError * (ax * Math.Abs(m.M11) + ay * Math.Abs(m.M21) + az * Math.Abs(m.M31) + Math.Abs(m.M41));
        double errY = SumError * (ax * Math.Abs(m.M12) + ay * Math.Abs(m.M22) + az * Math.Abs(m.M32) + Math.Abs(m.M42));
        double errW = SumError * (ax * Math.Abs(m.M14) + ay * Math.Abs(m.M24) + az * Math.Abs(m.M34) + Math.Abs(m.M44));
        // Every point's float w stays well clear of zero, so its division is the plain one.
        double safeW = minW - errW;
        if (!(safeW > 1e-6)) return false;
        double sizeX = Math.Max(Math.Abs(minX), Math.Abs(maxX)), sizeY = Math.Max(Math.Abs(minY), Math.Abs(maxY));
        double strayX = (errX + sizeX * errW) / safeW, strayY = (errY + sizeY * errW) / safeW;
        strayX = 2 * (strayX + (sizeX + strayX) * Rounding) + Underflow;
        strayY = 2 * (strayY + (sizeY + strayY) * Rounding) + Underflow;
        return maxX + strayX < max.X && minX - strayX > min.X && maxY + strayY < max.Y && minY - strayY > min.Y;
    }

    /// <summary>A mesh's vertex positions, each once in the order they first come, and the box around them; made again when the mesh or its vertices change.</summary>
    private struct Outline
    {
        private Mesh? mesh;
        private int version;

        public Vector3[] Points { get; private set; }
        public Vector3 Low { get; private set; }
        public Vector3 High { get; private set; }

        public void Update(Mesh source)
        {
            if (ReferenceEquals(mesh, source) && version == source.Version) return;
            mesh = source;
            version = source.Version;
            var vertices = source.Vertices;
            // Told apart by their bits: positions that compare equal but differ (0 and -0) each keep their place.
            var seen = new HashSet<(int, int, int)>();
            var points = new List<Vector3>(vertices.Length);
            var low = new Vector3(float.PositiveInfinity);
            var high = new Vector3(float.NegativeInfinity);
            foreach (var v in vertices)
            {
                if (!seen.Add((BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)))) continue;
                points.Add(v);
                low = Vector3.Min(low, v);
                high = Vector3.Max(high, v);
            }
            Points = points.ToArray();
            Low = low;
            High = high;
        }
    }
}
