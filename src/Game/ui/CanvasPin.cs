using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Keeps a UI element at one place of its canvas however its parent moves: when shown and after every frame its
/// pivot is put back on that place. A caption that goes with a moving hint hand stays where it covers nothing.
/// </summary>
public sealed class CanvasPin : Component
{
    /// <summary>The place, in canvas units from the canvas's lower-left corner (set in the scene).</summary>
    public Vector2 canvasPoint;

    private Canvas? canvas;

    protected override void OnEnable() => Pin();

    /// <summary>After every frame, once the parent has moved.</summary>
    protected override void LateUpdate() => Pin();

    public void Pin()
    {
        if (Transform is not RectTransform rt) return;
        if (canvas.IsNone()) canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        rt.AnchoredPosition = UiLayout.AnchoredPositionAt(rt, canvasPoint * canvas.ScaleFactor);
    }
}
