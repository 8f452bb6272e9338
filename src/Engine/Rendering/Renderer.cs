namespace Vorlin.Engine;

/// <summary>
/// Base of everything drawn in the 3D scene. <see cref="Material"/> gives this renderer its own copy of the
/// shared material on first use, so changing it (a fade) touches this object only.
/// </summary>
public abstract class Renderer : Component
{
    private Material? shared;
    private bool ownsMaterial;

    public Material? SharedMaterial
    {
        get => shared;
        set { shared = value; ownsMaterial = false; }
    }

    public Material Material
    {
        get
        {
            if (shared == null) { shared = new Material(Color.White); ownsMaterial = true; }
            else if (!ownsMaterial) { shared = shared.Clone(); ownsMaterial = true; }
            return shared;
        }
        set { shared = value; ownsMaterial = true; }
    }

    /// <summary>Order among blended objects at the same depth: higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// None (the default): drawn in the 3D view, under every UI canvas. Set: drawn with the UI instead, seen through
    /// the same camera but not hidden by the scene in front of it, over every root canvas whose sorting order is at
    /// or below this value and under the others; for an effect that belongs to a panel, such as a purchase's burst.
    /// </summary>
    public int? DrawnOverCanvas { get; set; }

    /// <summary>Where this renderer stands in its world's <see cref="World.EnabledRenderers"/>; -1 while it is not there.</summary>
    internal int EnabledSlot { get; set; } = -1;

    /// <summary>
    /// A number that orders renderers as their objects were made, and those of one object as they were added: the
    /// order in which renderers at the same depth draw.
    /// </summary>
    public long CreationOrder
    {
        get
        {
            var go = GameObject;
            return (go.Serial << 8) | (uint)Math.Min(go.components.IndexOf(this), 255);
        }
    }

    /// <summary>The box that holds what this renderer draws, in world space.</summary>
    public abstract Bounds WorldBounds { get; }
}
