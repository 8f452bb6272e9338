using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// One font rasterised at one pixel size, with its advances read once into managed tables so that measuring
/// a line costs no native call and no allocation. Drawn at its own size (and on whole pixels) it is as sharp
/// as the font allows; other sizes scale it. Positions are the top-left corner of the line, y down.
/// </summary>
public sealed unsafe class FontFace : ITextMeasure
{
    private const int QuestionMark = '?';

    private readonly float[] latinAdvance = new float[256];
    private readonly Dictionary<int, float> otherAdvance = new();
    private readonly float missingAdvance;
    private int[] codepoints = new int[64];

    internal FontFace(Rl.Font native, bool builtIn)
    {
        Native = native;
        IsBuiltIn = builtIn;
        RasterSize = native.BaseSize;
        float question = 0;
        var known = new bool[latinAdvance.Length];
        for (int i = 0; i < native.GlyphCount; i++)
        {
            var glyph = native.Glyphs[i];
            // raylib advances by the glyph's width when a font gives no advance of its own.
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : native.Recs[i].Width + glyph.OffsetX;
            if (glyph.Value is >= 0 and < 256)
            {
                latinAdvance[glyph.Value] = advance;
                known[glyph.Value] = true;
            }
            else otherAdvance[glyph.Value] = advance;
            if (glyph.Value == QuestionMark) question = advance;
        }
        // raylib draws '?' for a character the font lacks.
        missingAdvance = question;
        for (int c = 0; c < known.Length; c++)
            if (!known[c]) latinAdvance[c] = missingAdvance;
    }

    public Rl.Font Native { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int RasterSize { get; }

    /// <summary>True for raylib's small built-in bitmap font, which stands in when no font file could be read.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>Extra pixels between glyphs at <paramref name="size"/>: the bitmap font has no spacing of its own.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>The width in pixels of one line of text at <paramref name="size"/> pixels, as <see cref="Draw"/> lays it out.</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        float sum = 0;
        foreach (char c in text) sum += c < 256 ? latinAdvance[c] : otherAdvance.GetValueOrDefault(c, missingAdvance);
        return sum * size / RasterSize + (text.Length - 1) * Spacing(size);
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/> (pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty) return;
        if (codepoints.Length < text.Length) codepoints = new int[Math.Max(text.Length, codepoints.Length * 2)];
        for (int i = 0; i < text.Length; i++) codepoints[i] = text[i];
        fixed (int* cp = codepoints)
            Rl.Raylib.DrawTextCodepoints(Native, cp, text.Length, position, size, Spacing(size), color.ToRaylib());
    }
}
