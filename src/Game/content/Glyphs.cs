using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Paints short numbers (with the thousands letter K, and the dollar sign) as thick rounded strokes with a dark outline, readable at a
/// few pixels on screen. Each glyph is a set of strokes in a cell one unit high and 0.6 wide.
/// </summary>
public static class Glyphs
{
    private const float CellWidth = 0.6f;
    private const float Advance = 0.92f;

    // Seven stroke positions: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly (Vector2 a, Vector2 b)[] Segments =
    {
        (new(0, 0), new(CellWidth, 0)),
        (new(CellWidth, 0), new(CellWidth, 0.5f)),
        (new(CellWidth, 0.5f), new(CellWidth, 1)),
        (new(0, 1), new(CellWidth, 1)),
        (new(0, 0.5f), new(0, 1)),
        (new(0, 0), new(0, 0.5f)),
        (new(0, 0.5f), new(CellWidth, 0.5f)),
    };

    private static readonly Dictionary<char, string> Lit = new()
    {
        ['0'] = "abcdef", ['2'] = "abged", ['3'] = "abgcd", ['4'] = "fgbc", ['5'] = "afgcd",
        ['6'] = "afgedc", ['7'] = "abc", ['8'] = "abcdefg", ['9'] = "abfgcd", ['$'] = "afgcd",
    };

    /// <summary>A sprite of <paramref name="text"/> (digits, 'K' and '$'), <paramref name="height"/> pixels per glyph.</summary>
    public static Sprite Draw(string text, int height, Color fill, Color outline, float pixelsPerUnit)
    {
        float pad = Pad(height);
        int width = (int)MathF.Ceiling(pad * 2 + WidthOf(text, height));
        int tall = (int)MathF.Ceiling(pad * 2 + height * (text.Contains('$') ? 1.3f : 1f));
        var paint = new Paint(width, tall, "glyphs-" + text);
        PaintInto(paint, text, new Vector2(pad, pad + (text.Contains('$') ? height * 0.15f : 0)), height, fill, outline);
        return new Sprite(paint.ToTexture(), "glyphs-" + text, pixelsPerUnit);
    }

    /// <summary>Width in pixels of the strokes' cells of <paramref name="text"/> at <paramref name="height"/>, without the outline.</summary>
    public static float WidthOf(string text, float height) => height * (CellWidth + (text.Length - 1) * Advance);

    /// <summary>How far the outline reaches out of the cells at <paramref name="height"/>.</summary>
    public static float Pad(float height) => height * 0.1f + Math.Max(2f, height * 0.09f) + 2;

    /// <summary>Paints <paramref name="text"/> over what <paramref name="paint"/> holds, its first cell's top-left corner at <paramref name="origin"/>.</summary>
    public static void PaintInto(Paint paint, string text, Vector2 origin, float height, Color fill, Color outline)
    {
        float stroke = height * 0.2f;
        float border = Math.Max(2f, height * 0.09f);
        var strokes = new List<(Vector2 a, Vector2 b)>();
        for (int i = 0; i < text.Length; i++)
            foreach (var (a, b) in StrokesOf(text[i]))
                strokes.Add((origin + (a + new Vector2(i * Advance, 0)) * height, origin + (b + new Vector2(i * Advance, 0)) * height));
        paint.Fill(Shape(strokes, stroke + 2 * border), outline);
        paint.Fill(Shape(strokes, stroke), fill);
    }

    private static IEnumerable<(Vector2 a, Vector2 b)> StrokesOf(char c)
    {
        if (c == '1')
        {
            // A centred upright with a small flag reads better than the right-hand pair of strokes.
            yield return (new(CellWidth * 0.55f, 0), new(CellWidth * 0.55f, 1));
            yield return (new(CellWidth * 0.55f, 0), new(CellWidth * 0.15f, 0.2f));
            yield break;
        }
        if (c == 'K')
        {
            yield return (new(0, 0), new(0, 1));
            yield return (new(CellWidth, 0), new(0, 0.55f));
            yield return (new(CellWidth * 0.22f, 0.42f), new(CellWidth, 1));
            yield break;
        }
        if (!Lit.TryGetValue(c, out var lit)) yield break;
        foreach (var s in lit) yield return Segments[s - 'a'];
        if (c == '$') yield return (new(CellWidth / 2, -0.15f), new(CellWidth / 2, 1.15f));
    }

    private static Func<Vector2, float> Shape(List<(Vector2 a, Vector2 b)> strokes, float thickness)
    {
        var parts = new Func<Vector2, float>[strokes.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = Paint.Segment(strokes[i].a, strokes[i].b, thickness);
        return Paint.Union(parts);
    }
}
