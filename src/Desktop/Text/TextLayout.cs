using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Lays a UI text out with a real font: lines break at '\n' and, when wrapping, at the last space before the
/// line would be wider than the rectangle (inside a word that alone is wider). The block of lines, one font
/// size high each, is placed in the rectangle by its <see cref="TextAnchor"/>. Rectangles here are screen
/// pixels with y down.
/// </summary>
public static class TextLayout
{
    /// <summary>Clears <paramref name="lines"/> and fills it with the lines of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public static void BreakLines<TMeasure>(ReadOnlySpan<char> text, float size, float maxWidth, bool wrap, TMeasure measure, List<TextLine> lines)
        where TMeasure : ITextMeasure
    {
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        int pos = 0;
        while (true)
        {
            int end = text[pos..].IndexOf('\n');
            end = end < 0 ? text.Length : pos + end;
            if (wrap) BreakParagraph(text, pos, end, size, maxWidth, measure, lines);
            else AddLine(text, pos, end, size, measure, lines);
            if (end == text.Length) return;
            pos = end + 1;
        }
    }

    private static void BreakParagraph<TMeasure>(ReadOnlySpan<char> text, int start, int end, float size, float maxWidth, TMeasure measure, List<TextLine> lines)
        where TMeasure : ITextMeasure
    {
        // [lineStart, lineEnd) is what the current line holds so far; cursor is where the next word is looked for.
        int lineStart = start, lineEnd = start, cursor = start;
        int before = lines.Count;
        while (true)
        {
            int wordStart = cursor;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            if (wordStart == end) break;
            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;

            if (measure.Width(text[lineStart..wordEnd], size) <= maxWidth)
            {
                lineEnd = cursor = wordEnd;
                continue;
            }
            if (lineEnd > lineStart)
            {
                AddLine(text, lineStart, lineEnd, size, measure, lines);
                lineStart = lineEnd = cursor = wordStart;
                continue;
            }
            // A word wider than the whole line: cut it where it stops fitting, keeping at least one character.
            int cut = wordStart + 1;
            while (cut < wordEnd && measure.Width(text[lineStart..(cut + 1)], size) <= maxWidth) cut++;
            AddLine(text, lineStart, cut, size, measure, lines);
            lineStart = lineEnd = cursor = cut;
        }
        // The last line, unless a cut word already ended the paragraph; an empty paragraph is one empty line.
        if (lineEnd > lineStart || lines.Count == before) AddLine(text, lineStart, lineEnd, size, measure, lines);
    }

    private static void AddLine<TMeasure>(ReadOnlySpan<char> text, int start, int end, float size, TMeasure measure, List<TextLine> lines)
        where TMeasure : ITextMeasure
    {
        while (end > start && char.IsWhiteSpace(text[end - 1])) end--;
        lines.Add(new TextLine(start, end - start, measure.Width(text[start..end], size)));
    }

    /// <summary>The top of a block of <paramref name="blockHeight"/> pixels in a rectangle, by the anchor's row.</summary>
    public static float BlockTop(TextAnchor anchor, float rectTop, float rectHeight, float blockHeight) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rectTop,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rectTop + (rectHeight - blockHeight) * 0.5f,
        _ => rectTop + rectHeight - blockHeight,
    };

    /// <summary>The left end of a line of <paramref name="lineWidth"/> pixels in a rectangle, by the anchor's column.</summary>
    public static float LineLeft(TextAnchor anchor, float rectLeft, float rectWidth, float lineWidth) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rectLeft,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => rectLeft + (rectWidth - lineWidth) * 0.5f,
        _ => rectLeft + rectWidth - lineWidth,
    };
}
