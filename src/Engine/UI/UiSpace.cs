using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// The placement of one UI element on the screen: its local space (canvas units, origin at its pivot, y up)
/// maps to screen pixels as <c>screen = Origin + Scale * local</c>, and its own rectangle in that space is
/// (<see cref="RectMin"/>, <see cref="RectSize"/>). Rotation is not modelled: UI elements are laid out and
/// hit-tested as if unrotated.
/// </summary>
public readonly record struct UiSpace(Vector2 Origin, Vector2 Scale, Vector2 RectMin, Vector2 RectSize)
{
    /// <summary>The whole screen in pixels, as the parent of elements that no canvas holds.</summary>
    public static UiSpace ScreenPixels => new(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));

    /// <summary>The element's rectangle in screen pixels (lower-left origin).</summary>
    public Rect ScreenRect => Rect.FromCorners(ToScreen(RectMin), ToScreen(RectMin + RectSize));

    public Vector2 ToScreen(Vector2 local) => Origin + Scale * local;

    /// <summary>The local point under a screen point; zero scale gives the pivot.</summary>
    public Vector2 ToLocal(Vector2 screen) => new(
        Scale.X == 0 ? 0 : (screen.X - Origin.X) / Scale.X,
        Scale.Y == 0 ? 0 : (screen.Y - Origin.Y) / Scale.Y);

    /// <summary>The space of a child element: placed in this rectangle by its anchors, then scaled about its pivot.</summary>
    public UiSpace Child(RectTransform rt)
    {
        var (min, size) = rt.RectIn(RectMin, RectSize);
        var pivot = rt.Pivot;
        var pivotPos = min + size * pivot;
        var scale = rt.LocalScale;
        return new UiSpace(ToScreen(pivotPos), Scale * new Vector2(scale.X, scale.Y), -size * pivot, size);
    }
}
