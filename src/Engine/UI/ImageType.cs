namespace Vorlin.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite (or the plain colour) stretched over the whole rectangle.</summary>
    Simple,
    /// <summary>Only the left part of the rectangle, <see cref="Image.FillAmount"/> of its width, with the matching part of the sprite.</summary>
    Filled,
}
