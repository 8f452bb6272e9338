using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every character one pixel a pixel of size: widths count characters.</summary>
    private readonly struct Fixed : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float size) => text.Length * size;
    }

    /// <summary>
    /// Turns the start and length of the lines back into strings, and checks on the way that the
    /// stored width covers just the characters kept, without a space dropped at the break.
    /// </summary>
    private static string[] Lines(string text, float maxWidth, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 1f, maxWidth, wrap, new Fixed(), lines);
        Assert.All(lines, l => Assert.Equal(l.Length, l.Width));
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// Spaces at a break are dropped but leading ones stay. A word longer than the limit is cut, an
    /// empty line between two newlines is kept, and a limit of 0 still puts one character on a
    /// line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7, "one two|three")]
    [InlineData("one two three", 100, "one two three")]
    [InlineData("one  two", 4, "one|two")]
    [InlineData("one two ", 7, "one two")]
    [InlineData("  lead", 10, "  lead")]
    [InlineData("abcdefghij", 4, "abcd|efgh|ij")]
    [InlineData("ab abcdefgh", 4, "ab|abcd|efgh")]
    [InlineData("a\n\nb c", 1, "a||b|c")]
    [InlineData("xyz", 0, "x|y|z")]
    [InlineData("", 10, "")]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float maxWidth, string expected)
    {
        // Splitting an empty string gives one empty entry, so empty text is expected to yield one
        // empty line, not none.
        Assert.Equal(expected.Split('|'), Lines(text, maxWidth));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        Assert.Equal(new[] { "one two three", "four" }, Lines("one two three\nfour", 3, wrap: false));
    }

    /// <summary>
    /// The middle case is 10 + (100 - 20) / 2 = 50 and 100 + (60 - 20) / 2 = 120; the lower right
    /// one is 10 + 100 - 20 = 90 and 100 + 60 - 20 = 140.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 120f)]
    [InlineData(TextAnchor.LowerRight, 90f, 140f)]
    public void The_block_sits_in_its_rectangle_by_the_anchor(TextAnchor anchor, float left, float top)
    {
        // A 100 x 60 rectangle at (10, 100), y down, holding a line 20 wide in a block 20 high.
        Assert.Equal(left, TextLayout.LineLeft(anchor, 10, 100, 20));
        Assert.Equal(top, TextLayout.BlockTop(anchor, 100, 60, 20));
    }
}
