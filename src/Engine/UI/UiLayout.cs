using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Places UI elements on the screen. An element's rectangle follows from its rect transform inside its
/// parent's rectangle (anchors, pivot, anchored position, size delta), then its local scale about its pivot,
/// with the scales of its parents and the canvas's scale factor on top; the result is in screen pixels with
/// the origin at the lower-left corner. Positions are worked out when asked, so they are never stale. A root
/// canvas covers the screen whatever its own rect transform says; an object without a rect transform passes
/// its parent's rectangle through; elements outside any canvas are laid out in plain screen pixels.
/// Rotations of UI elements are ignored.
/// </summary>
public static class UiLayout
{
    /// <summary>The placement of a UI element (or any object in a UI tree) on the screen now.</summary>
    public static UiSpace SpaceOf(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return SpaceOf(t, out _);
    }

    private static UiSpace SpaceOf(Transform t, out bool inCanvas)
    {
        UiSpace parent;
        if (t.Parent != null) parent = SpaceOf(t.Parent, out inCanvas);
        else
        {
            parent = UiSpace.ScreenPixels;
            inCanvas = false;
        }
        if (!inCanvas && t.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            inCanvas = true;
            return canvas.Space;
        }
        return t is RectTransform rt ? parent.Child(rt) : parent;
    }

    /// <summary>The element's rectangle in screen pixels, lower-left origin.</summary>
    public static Rect ScreenRect(RectTransform rt) => SpaceOf(rt).ScreenRect;

    /// <summary>The point, in the element's local canvas units (origin at its pivot), under a screen point.</summary>
    public static Vector2 ScreenToLocal(RectTransform rt, Vector2 screenPoint) => SpaceOf(rt).ToLocal(screenPoint);

    /// <summary>The anchored position that puts the element's pivot on a screen point, with its parent where it is now.</summary>
    public static Vector2 AnchoredPositionAt(RectTransform rt, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var parent = rt.Parent == null ? UiSpace.ScreenPixels : SpaceOf(rt.Parent);
        var aMin = parent.RectMin + parent.RectSize * rt.AnchorMin;
        var aMax = parent.RectMin + parent.RectSize * rt.AnchorMax;
        return parent.ToLocal(screenPoint) - (aMin + (aMax - aMin) * rt.Pivot);
    }

    /// <summary>
    /// Appends every graphic that the canvas draws, in drawing order: depth first, an object before its
    /// children, children in sibling order; later items are drawn on top. Graphics count when they are
    /// enabled on active objects. Nothing for a canvas that is not enabled.
    /// </summary>
    public static void Collect(Canvas canvas, List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(items);
        if (!canvas.IsActiveAndEnabled) return;
        var sink = new ListSink(items);
        Visit(canvas.Transform, canvas.Space, UiGroupState.None, canvas, ref sink);
    }

    /// <summary>
    /// True when the UI ray test hits any graphic of the canvas at a screen point (pixels, lower-left origin): as
    /// <see cref="Collect"/> followed by <see cref="UiDrawItem.IsHitAt"/> on every item, without the list, and done
    /// at the first hit.
    /// </summary>
    public static bool AnyHitAt(Canvas canvas, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!canvas.IsActiveAndEnabled) return false;
        var probe = new HitProbe(screenPoint);
        return !Visit(canvas.Transform, canvas.Space, UiGroupState.None, canvas, ref probe);
    }

    /// <summary>
    /// Clears <paramref name="items"/> and fills it with every graphic of every enabled root canvas: the
    /// canvases in sorting order, each as <see cref="Collect"/> gives it. Draw the items in list order.
    /// </summary>
    public static void CollectAll(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        var canvases = Canvas.AllEnabled;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas) Collect(canvases[i], items);
    }

    // What the walk does with each graphic it finds; false ends the walk.
    private interface IItemSink
    {
        bool Take(in UiDrawItem item);
    }

    private readonly struct ListSink(List<UiDrawItem> items) : IItemSink
    {
        public bool Take(in UiDrawItem item)
        {
            items.Add(item);
            return true;
        }
    }

    private readonly struct HitProbe(Vector2 screenPoint) : IItemSink
    {
        public bool Take(in UiDrawItem item) => !item.IsHitAt(screenPoint);
    }

    // False when the sink ended the walk.
    private static bool Visit<TSink>(Transform t, UiSpace space, UiGroupState groups, Canvas canvas, ref TSink sink) where TSink : struct, IItemSink
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return true;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                groups = (g.IgnoreParentGroups ? UiGroupState.None : groups).Under(g);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic graphic && graphic.IsActiveAndEnabled && !sink.Take(new UiDrawItem(graphic, canvas, space, groups)))
                return false;
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Visit(child, child is RectTransform rt ? space.Child(rt) : space, groups, canvas, ref sink)) return false;
        }
        return true;
    }
}
