using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Transform of a UI element: the element's rectangle is placed inside its parent's rectangle by anchors
/// (fractions of the parent, 0 to 1, y up), a pivot (fraction of its own size), an anchored position (the
/// pivot's offset from the anchor point, in canvas units) and a size delta (the size beyond the anchors' span).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Changed(); } }

    /// <summary>Both anchors at one point of the parent (for example (0, 1) for the top-left corner).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        Changed();
    }

    /// <summary>Anchors spread over the whole parent, no offset: the element fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>Bumped on every change, so a canvas knows its cached layout is stale.</summary>
    public int Version { get; private set; }

    private void Changed() => Version++;

    /// <summary>
    /// The element's rectangle (x, y of the lower-left corner, width, height) in its parent's space, given the
    /// parent's rectangle in the same space.
    /// </summary>
    public (Vector2 min, Vector2 size) RectIn(Vector2 parentMin, Vector2 parentSize)
    {
        var aMin = parentMin + parentSize * anchorMin;
        var aMax = parentMin + parentSize * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var anchorPoint = aMin + (aMax - aMin) * pivot;
        var pivotPos = anchorPoint + anchoredPosition;
        return (pivotPos - size * pivot, size);
    }
}
