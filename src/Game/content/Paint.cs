using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Draws the game's flat art into textures from signed distance functions: each shape is a function giving the
/// distance of a point to its edge (negative inside), so edges come out anti-aliased at any size.
/// </summary>
public sealed class Paint
{
    private readonly Texture texture;
    private readonly float[] r, g, b, a;

    public Paint(int width, int height, string name)
    {
        texture = new Texture(width, height, name);
        r = new float[width * height];
        g = new float[width * height];
        b = new float[width * height];
        a = new float[width * height];
    }

    public int Width => texture.Width;
    public int Height => texture.Height;

    /// <summary>Fills a shape given by its distance function (pixel coordinates, y down), blending over what is there.</summary>
    public Paint Fill(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = distance(new Vector2(x + 0.5f, y + 0.5f));
            float coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage <= 0) continue;
            Blend(y * Width + x, color, coverage * color.A);
        }
        return this;
    }

    /// <summary>Fills a shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public Paint FillGradient(Func<Vector2, float> distance, Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, Height - 1));
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0) Blend(y * Width + x, c, coverage * c.A);
            }
        }
        return this;
    }

    private void Blend(int i, Color c, float alpha)
    {
        float inv = 1 - alpha;
        float outA = alpha + a[i] * inv;
        if (outA <= 0) return;
        r[i] = (c.R * alpha + r[i] * a[i] * inv) / outA;
        g[i] = (c.G * alpha + g[i] * a[i] * inv) / outA;
        b[i] = (c.B * alpha + b[i] * a[i] * inv) / outA;
        a[i] = outA;
    }

    public Texture ToTexture()
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int i = y * Width + x;
            texture.SetPixel(x, y, new Color(r[i], g[i], b[i], a[i]));
        }
        texture.Apply();
        return texture;
    }

    public Sprite ToSprite() => new(ToTexture());

    // Distance functions of the shapes the art is made of.

    public static Func<Vector2, float> Circle(Vector2 c, float radius) => p => Vector2.Distance(p, c) - radius;

    public static Func<Vector2, float> Ring(Vector2 c, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, c) - radius) - thickness / 2;

    public static Func<Vector2, float> RoundedRect(Vector2 min, Vector2 max, float corner) => p =>
    {
        var c = (min + max) / 2;
        var half = (max - min) / 2 - new Vector2(corner);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
    };

    /// <summary>A line segment with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 from, Vector2 to, float thickness) => p =>
    {
        var pa = p - from;
        var ba = to - from;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - thickness / 2;
    };

    /// <summary>A filled convex polygon, its corners given clockwise or counter-clockwise.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        float s = 1;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var bb = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, Vector2.Dot(bb, bb));
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> cut) =>
        p => MathF.Max(shape(p), -cut(p));
}
