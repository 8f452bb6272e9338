namespace Vorlin.Desktop;

/// <summary>One laid-out line of a text: the characters it shows (trailing spaces left out) and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
