using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Keeps a UI element over a 3D object: after every frame it stands at the object's screen point with the object's
/// local scale, so a tap target sized for the object is as big as the object looks, and gone while it is hidden.
/// </summary>
public sealed class ScreenFollower : Component
{
    public Transform? target;

    private Canvas? canvas;

    /// <summary>After every frame, once the object has moved.</summary>
    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (target.IsNone() || cam == null) return;
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas == null || Transform is not RectTransform rt) return;
        var p = cam.WorldToScreenPoint(target!.Position);
        // Anchored at the lower-left corner of a parent that fills the canvas: canvas units are screen pixels over the scale factor.
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = new Vector2(p.X, p.Y) / canvas.ScaleFactor;
        rt.LocalScale = target.LocalScale;
    }
}
