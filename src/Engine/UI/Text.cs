using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A UI text: <see cref="String"/> drawn in its rectangle at <see cref="FontSize"/> canvas units, placed by
/// <see cref="Alignment"/>, broken into lines at '\n' and, with <see cref="Wrap"/>, at spaces where a line
/// would be wider than the rectangle. The engine has no font: the desktop drawer draws the text with its
/// own, and the mesh made here is an even monospace stand-in (one quad of
/// <see cref="GlyphAdvance"/> x 1 font size per visible character, none for spaces) that gives mesh effects
/// the data they work on.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Width of one character cell of the stand-in mesh, as a fraction of the font size.</summary>
    public const float GlyphAdvance = 0.5f;

    private readonly List<(int start, int length)> lines = new();
    // The text is a string, or, after SetText, characters in a buffer kept for the next change: the string is made
    // only when someone asks for it (the drawer, once a drawn frame), not at every change.
    private string? content = "";
    private char[] chars = Array.Empty<char>();
    private int charCount;
    private float fontSize = 40f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private bool bold;

    /// <summary>The text shown; null becomes the empty text.</summary>
    public string String
    {
        get => content ??= new string(chars, 0, charCount);
        set
        {
            var v = value ?? "";
            if (content != null ? v == content : v.AsSpan().SequenceEqual(Chars)) return;
            content = v;
            SetVerticesDirty();
        }
    }

    /// <summary>Sets the text from characters: nothing is allocated when they are the text already, nor (once the buffer is big enough) when they are not.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 16)];
        value.CopyTo(chars);
        charCount = value.Length;
        content = null;
        SetVerticesDirty();
    }

    private ReadOnlySpan<char> Chars => content != null ? content.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set { fontSize = Math.Max(0f, value); SetVerticesDirty(); }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set { alignment = value; SetVerticesDirty(); }
    }

    /// <summary>Break lines that are wider than the rectangle (at spaces, or inside a word longer than a line).</summary>
    public bool Wrap
    {
        get => wrap;
        set { wrap = value; SetVerticesDirty(); }
    }

    public bool Bold
    {
        get => bold;
        set { bold = value; SetVerticesDirty(); }
    }

    protected override void OnPopulateMesh(List<UIVertex> verts, Vector2 rectMin, Vector2 rectSize)
    {
        var content = Chars;
        if (content.Length == 0 || fontSize <= 0) return;
        float advance = fontSize * GlyphAdvance;
        BreakLines(content, wrap ? (int)MathF.Floor(rectSize.X / advance) : int.MaxValue);

        float blockHeight = lines.Count * fontSize;
        var rectMax = rectMin + rectSize;
        float top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rectMax.Y,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rectMin.Y + (rectSize.Y + blockHeight) * 0.5f,
            _ => rectMin.Y + blockHeight,
        };
        float across = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            _ => 1f,
        };
        var color = (Color32)Color;
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines[i];
            while (length > 0 && char.IsWhiteSpace(content[start + length - 1])) length--;
            float x = rectMin.X + (rectSize.X - length * advance) * across;
            float y = top - (i + 1) * fontSize;
            for (int k = 0; k < length; k++, x += advance)
            {
                if (char.IsWhiteSpace(content[start + k])) continue;
                AddQuad(verts, new Vector2(x, y), new Vector2(x + advance, y + fontSize), color, Vector2.Zero, Vector2.One);
            }
        }
    }

    /// <summary>Fills <see cref="lines"/> with the lines of the text, at most <paramref name="maxChars"/> characters each.</summary>
    private void BreakLines(ReadOnlySpan<char> content, int maxChars)
    {
        lines.Clear();
        maxChars = Math.Max(1, maxChars);
        int pos = 0;
        while (true)
        {
            int end = content[pos..].IndexOf('\n');
            end = end < 0 ? content.Length : pos + end;
            int lineStart = pos;
            while (end - lineStart > maxChars)
            {
                int cut = -1;
                for (int j = lineStart + maxChars; j > lineStart; j--)
                    if (content[j] == ' ') { cut = j; break; }
                if (cut < 0)
                {
                    lines.Add((lineStart, maxChars));
                    lineStart += maxChars;
                }
                else
                {
                    lines.Add((lineStart, cut - lineStart));
                    lineStart = cut + 1;
                }
            }
            lines.Add((lineStart, end - lineStart));
            if (end == content.Length) break;
            pos = end + 1;
        }
    }
}
