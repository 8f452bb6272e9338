using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A screen-space overlay: the root of a tree of UI elements laid out in canvas units over the whole screen.
/// The canvas is as large as the screen at a scale factor that fits the reference resolution (1080 x 1920
/// unless told otherwise) to the screen: the scale is the mean, in log space, of the width ratio and the
/// height ratio, weighted by <see cref="MatchWidthOrHeight"/> (0 follows the width only, 1 the height only,
/// 0.5 both alike). At the reference resolution, or any window of its aspect, one canvas unit is
/// <c>Screen.Width / 1080</c> pixels. Canvases are drawn in <see cref="SortingOrder"/> (ties in creation
/// order), later ones on top. A canvas inside another canvas is laid out and drawn as a plain element of
/// the outer one; its own sorting order is not used.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> enabled = new();
    private static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.GameObject.Serial.CompareTo(b.GameObject.Serial);
    private static bool orderDirty;

    private int sortingOrder;
    private Vector2 referenceResolution = new(1080, 1920);
    private float match = 0.5f;

    /// <summary>Draw order among canvases: higher is drawn later, on top, and is hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; orderDirty = true; }
    }

    /// <summary>The screen size, in pixels, at which one canvas unit is one pixel.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value.X > 0 && value.Y > 0 ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is more than 0 on both axes.");
    }

    /// <summary>0 to 1: how much the height ratio, against the width ratio, decides the scale factor.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit, from the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = MathF.Log2(Math.Max(Screen.Width, 1) / referenceResolution.X);
            float h = MathF.Log2(Math.Max(Screen.Height, 1) / referenceResolution.Y);
            return MathF.Pow(2f, w + (h - w) * match);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => new Vector2(Math.Max(Screen.Width, 1), Math.Max(Screen.Height, 1)) / ScaleFactor;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas {Name} is not on a UI object: make its object with GameObject.CreateUI.");

    /// <summary>True when no canvas holds this one: it lays out and draws its own tree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>
    /// The canvas's own space: origin at the lower-left corner of the screen, covering it. Reading it also
    /// brings the canvas's rect transform in line (anchored at its lower-left corner, sized as the screen in
    /// canvas units), so code that reads the canvas's size delta sees the real size.
    /// </summary>
    public UiSpace Space
    {
        get
        {
            float f = ScaleFactor;
            var size = new Vector2(Math.Max(Screen.Width, 1), Math.Max(Screen.Height, 1)) / f;
            Sync(size);
            return new UiSpace(Vector2.Zero, new Vector2(f, f), Vector2.Zero, size);
        }
    }

    private void Sync(Vector2 size)
    {
        if (Transform is not RectTransform rt) return;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero) rt.SetAnchor(Vector2.Zero);
        if (rt.Pivot != Vector2.Zero) rt.Pivot = Vector2.Zero;
        if (rt.AnchoredPosition != Vector2.Zero) rt.AnchoredPosition = Vector2.Zero;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
    }

    /// <summary>Every enabled canvas, in draw order (bottom first); nested ones included, see <see cref="IsRootCanvas"/>.</summary>
    public static IReadOnlyList<Canvas> AllEnabled
    {
        get
        {
            if (orderDirty)
            {
                enabled.Sort(DrawOrder);
                orderDirty = false;
            }
            return enabled;
        }
    }

    /// <summary>Once, when the object is first active: checks that the canvas sits on a UI object.</summary>
    protected override void Awake() => _ = RectTransform;

    /// <summary>Each time the canvas is enabled on an active object: it joins the drawn canvases.</summary>
    protected override void OnEnable()
    {
        enabled.Add(this);
        orderDirty = true;
        Sync(Size);
    }

    /// <summary>Each time the canvas stops being enabled and active: it leaves the drawn canvases.</summary>
    protected override void OnDisable() => enabled.Remove(this);

    internal static void ResetAll()
    {
        enabled.Clear();
        orderDirty = false;
    }
}
