namespace Vorlin.Engine;

/// <summary>
/// One graphic to draw, as the layout walk found it: its canvas, its placement on the screen and what the
/// canvas groups above it add up to.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, UiSpace Space, UiGroupState Groups)
{
    /// <summary>The element's rectangle in screen pixels, lower-left origin.</summary>
    public Rect ScreenRect => Space.ScreenRect;

    /// <summary>The colour to draw with: the graphic's colour times its tint, the alpha times the groups' alpha.</summary>
    public Color Color => Graphic.EffectiveColor(Groups.Alpha);

    /// <summary>A mesh-effect copy's offset in screen pixels (y up, as the screen rectangle).</summary>
    public System.Numerics.Vector2 CopyOffset(ShadowCopy copy) => copy.Offset * Space.Scale;

    /// <summary>A mesh-effect copy's colour to draw with: its own, times the graphic's tint, the alpha times the groups' alpha.</summary>
    public Color CopyColor(ShadowCopy copy)
    {
        var c = (Color)copy.Color * Graphic.TintColor;
        return c with { A = c.A * Groups.Alpha };
    }

    /// <summary>True when the UI ray test hits this graphic at a screen point.</summary>
    public bool IsHitAt(System.Numerics.Vector2 screenPoint) =>
        Graphic.RaycastTarget && Groups.BlocksRaycasts && ScreenRect.Contains(screenPoint);
}
