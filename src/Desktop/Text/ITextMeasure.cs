namespace Vorlin.Desktop;

/// <summary>Measures lines of text: what <see cref="TextLayout"/> needs from a font.</summary>
public interface ITextMeasure
{
    /// <summary>The width in pixels of one line of text at <paramref name="size"/> pixels.</summary>
    float Width(ReadOnlySpan<char> text, float size);
}
