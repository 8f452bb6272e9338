using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Keeps a UI element over a point of the 3D world: after every frame it stands at the point's screen position,
/// so a label can float in world units while it is drawn on a screen-space canvas.
/// </summary>
public sealed class WorldPointFollower : Component
{
    /// <summary>The world point the element stands over.</summary>
    public Vector3 worldPosition;

    private Canvas? canvas;

    /// <summary>After every frame, once the point has moved.</summary>
    protected override void LateUpdate() => Place();

    /// <summary>Puts the element at the point's screen position now.</summary>
    public void Place()
    {
        var cam = Camera.Main;
        if (cam == null || Transform is not RectTransform rt) return;
        if (canvas.IsNone()) canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var p = cam.WorldToScreenPoint(worldPosition);
        // Anchored at the lower-left corner of a parent that fills the canvas: canvas units are screen pixels over the scale factor.
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = new Vector2(p.X, p.Y) / canvas.ScaleFactor;
    }
}
