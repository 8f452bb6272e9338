using System.Numerics;
using System.Runtime.CompilerServices;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Draws the game's flat art into textures from signed distance functions: each shape is a function giving the
/// distance of a point to its edge (negative inside), so edges come out anti-aliased at any size.
/// </summary>
public sealed class Paint
{
    // A fill of a shape with a colour, or a vertical gradient from top to bottom.
    private readonly record struct Layer(Func<Vector2, float> Distance, Color Top, Color Bottom, bool Gradient);

    private readonly string name;
    private readonly List<Layer> layers = new();
    private Texture? texture;

    public Paint(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture is at least 1 x 1.");
        Width = width;
        Height = height;
        this.name = name;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills a shape given by its distance function (pixel coordinates, y down), blending over what is there.</summary>
    public Paint Fill(Func<Vector2, float> distance, Color color)
    {
        ThrowIfPainted();
        layers.Add(new Layer(distance, color, color, Gradient: false));
        return this;
    }

    /// <summary>Fills a shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public Paint FillGradient(Func<Vector2, float> distance, Color top, Color bottom)
    {
        ThrowIfPainted();
        layers.Add(new Layer(distance, top, bottom, Gradient: true));
        return this;
    }

    /// <summary>
    /// The texture of the shapes filled so far, painted on a worker thread while the caller goes on (the first read
    /// of its pixels waits for it). The paint is done once made into a texture: filling more is an error.
    /// </summary>
    public Texture ToTexture()
    {
        if (texture != null) return texture;
        var painted = layers.ToArray();
        int width = Width, height = Height;
        texture = new Texture(width, height, name, pixels => PaintInto(pixels, width, height, painted));
        return texture;
    }

    public Sprite ToSprite() => new(ToTexture());

    private static void PaintInto(byte[] pixels, int width, int height, Layer[] painted)
    {
        var canvas = new Canvas(width * height);
        foreach (var layer in painted)
        {
            if (layer.Gradient) canvas.FillGradient(width, height, layer.Distance, layer.Top, layer.Bottom);
            else canvas.Fill(width, height, layer.Distance, layer.Top);
        }
        for (int i = 0; i < width * height; i++)
            Texture.Write(pixels.AsSpan(i * 4, 4), new Color(canvas.r[i], canvas.g[i], canvas.b[i], canvas.a[i]));
    }

    private void ThrowIfPainted()
    {
        if (texture != null) throw new InvalidOperationException($"\"{name}\" is a texture already; fill before making it.");
    }

    // The straight colour channels being painted, in floats until the texture takes them.
    private sealed class Canvas(int size)
    {
        public readonly float[] r = new float[size], g = new float[size], b = new float[size], a = new float[size];

        public void Fill(int width, int height, Func<Vector2, float> distance, Color color)
        {
            var (x0, x1, y0, y1) = Extent(distance, width, height);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                    float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                    if (coverage <= 0) continue;
                    Blend(y * width + x, color, coverage * color.A);
                }
        }

        public void FillGradient(int width, int height, Func<Vector2, float> distance, Color top, Color bottom)
        {
            var (x0, x1, y0, y1) = Extent(distance, width, height);
            for (int y = y0; y < y1; y++)
            {
                var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, height - 1));
                for (int x = x0; x < x1; x++)
                {
                    float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    if (coverage > 0) Blend(y * width + x, c, coverage * c.A);
                }
            }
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
    }

    // The pixels a fill visits: the shape's box when it has one, else the whole canvas.
    private static (int x0, int x1, int y0, int y1) Extent(Func<Vector2, float> shape, int width, int height)
    {
        if (!boxes.TryGetValue(shape, out var box)) return (0, width, 0, height);
        return (Math.Clamp((int)MathF.Floor(box.Min.X), 0, width), Math.Clamp((int)MathF.Ceiling(box.Max.X) + 1, 0, width),
                Math.Clamp((int)MathF.Floor(box.Min.Y), 0, height), Math.Clamp((int)MathF.Ceiling(box.Max.Y) + 1, 0, height));
    }

    // Each shape made below knows the box out of which its distance is more than half a pixel, so a fill leaves the
    // pixels outside it as they are without asking the shape: the same picture for far fewer calls.
    private sealed record Box(Vector2 Min, Vector2 Max);

    private static readonly ConditionalWeakTable<Func<Vector2, float>, Box> boxes = new();

    private static Func<Vector2, float> Within(Func<Vector2, float> shape, Vector2 min, Vector2 max)
    {
        boxes.AddOrUpdate(shape, new Box(min - Vector2.One, max + Vector2.One));
        return shape;
    }

    // Distance functions of the shapes the art is made of.

    public static Func<Vector2, float> Circle(Vector2 c, float radius)
    {
        var reach = new Vector2(Math.Max(0, radius));
        return Within(p => Vector2.Distance(p, c) - radius, c - reach, c + reach);
    }

    public static Func<Vector2, float> Ring(Vector2 c, float radius, float thickness)
    {
        var reach = new Vector2(MathF.Abs(radius) + MathF.Abs(thickness) / 2);
        return Within(p => MathF.Abs(Vector2.Distance(p, c) - radius) - thickness / 2, c - reach, c + reach);
    }

    public static Func<Vector2, float> RoundedRect(Vector2 min, Vector2 max, float corner)
    {
        var centre = (min + max) / 2;
        var reach = Vector2.Abs((max - min) / 2 - new Vector2(corner)) + new Vector2(Math.Max(0, corner));
        return Within(p =>
        {
            var c = (min + max) / 2;
            var half = (max - min) / 2 - new Vector2(corner);
            var q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
        }, centre - reach, centre + reach);
    }

    /// <summary>A line segment with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 from, Vector2 to, float thickness)
    {
        var reach = new Vector2(MathF.Abs(thickness) / 2);
        return Within(p =>
        {
            var pa = p - from;
            var ba = to - from;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
            return (pa - ba * h).Length() - thickness / 2;
        }, Vector2.Min(from, to) - reach, Vector2.Max(from, to) + reach);
    }

    /// <summary>A filled convex polygon, its corners given clockwise or counter-clockwise.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in points)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        var shape = PolygonDistance(points);
        return points.Length == 0 ? shape : Within(shape, min, max);
    }

    private static Func<Vector2, float> PolygonDistance(Vector2[] points) => p =>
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

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes)
    {
        Func<Vector2, float> union = p =>
        {
            float d = float.MaxValue;
            foreach (var s in shapes) d = MathF.Min(d, s(p));
            return d;
        };
        // Bounded only when every part is; the parts' boxes already hold their margin.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in shapes)
        {
            if (!boxes.TryGetValue(part, out var box)) return union;
            min = Vector2.Min(min, box.Min);
            max = Vector2.Max(max, box.Max);
        }
        if (shapes.Length > 0) boxes.AddOrUpdate(union, new Box(min, max));
        return union;
    }

    /// <summary>The shape with the cut taken out of it: never beyond the shape's own box.</summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> cut)
    {
        Func<Vector2, float> rest = p => MathF.Max(shape(p), -cut(p));
        if (boxes.TryGetValue(shape, out var box)) boxes.AddOrUpdate(rest, box);
        return rest;
    }
}
