using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Turns the primary pointer into UI events, and answers the UI ray test. One per scene; the last one enabled
/// is <see cref="Current"/>. Each frame, in its <c>Update</c>, it reads the pointer: on a press it finds the
/// button under the pointer (the nearest enabled button on the top hit's object or above it); while the
/// pointer is held that button shows as pressed when the pointer is over it; on the release over the same
/// button, when it is still interactable, the button's click runs. A press that starts on no button, or on
/// a button that is not interactable, clicks nothing when released.
/// </summary>
public sealed class EventSystem : Component
{
    private static EventSystem? current;
    private readonly List<UiDrawItem> items = new();
    private readonly List<RaycastResult> hits = new();
    private Button? pressed;

    /// <summary>The scene's event system, or null when there is none.</summary>
    public static EventSystem? Current => current.IsNone() || !current.IsActiveAndEnabled ? null : current;

    /// <summary>The button that the held pointer went down on, or null.</summary>
    public Button? PressedButton => pressed.IsNone() ? null : pressed;

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every touch-target graphic at a screen point
    /// (pixels, lower-left origin), topmost first: canvases from the highest sorting order down and, within a
    /// canvas, in reverse drawing order (children before their parents, later siblings first). A graphic counts
    /// when it is enabled on an active object, its rectangle holds the point and no canvas group above it has
    /// blocks-raycasts off.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var canvases = Canvas.AllEnabled;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsRootCanvas) continue;
            items.Clear();
            UiLayout.Collect(canvas, items);
            for (int i = items.Count - 1; i >= 0; i--)
                if (items[i].IsHitAt(screenPoint))
                    results.Add(new RaycastResult(items[i].Graphic, canvas, screenPoint, results.Count));
        }
        items.Clear();
    }

    /// <summary>True when the pointer is over any touch-target graphic.</summary>
    public bool IsPointerOverGameObject() => IsPointOverGameObject(Input.PointerPosition);

    /// <summary>True when a screen point is over any touch-target graphic.</summary>
    public bool IsPointOverGameObject(Vector2 screenPoint)
    {
        // Asked every frame by the game: the canvases are searched for one hit, with no list of what they draw.
        var canvases = Canvas.AllEnabled;
        for (int c = canvases.Count - 1; c >= 0; c--)
            if (canvases[c].IsRootCanvas && UiLayout.AnyHitAt(canvases[c], screenPoint)) return true;
        return false;
    }

    /// <summary>The button a press at a screen point would go to, or null.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        var button = hits.Count > 0 ? ButtonOf(hits[0].GameObject) : null;
        hits.Clear();
        return button;
    }

    private static Button? ButtonOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Button b && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    /// <summary>Every frame, in the every-frame phase: presses, holds and releases of the primary pointer reach the buttons.</summary>
    protected override void Update()
    {
        if (pressed.IsNone()) pressed = null;
        var point = Input.PointerPosition;
        if (Input.PointerDown)
        {
            Drop();
            var button = ButtonAt(point);
            if (button != null && button.IsInteractable())
            {
                pressed = button;
                button.SetPressed(true);
            }
        }
        else if (Input.PointerHeld)
        {
            pressed?.SetPressed(ButtonAt(point) == pressed);
        }
        else if (Input.PointerUp && pressed != null)
        {
            var button = pressed;
            Drop();
            if (ButtonAt(point) == button && button.IsInteractable()) button.OnClick.Invoke();
        }
        else if (!Input.PointerHeld)
        {
            Drop();
        }
    }

    private void Drop()
    {
        if (!pressed.IsNone()) pressed.SetPressed(false);
        pressed = null;
    }

    /// <summary>Each time the event system is enabled: it becomes the current one.</summary>
    protected override void OnEnable() => current = this;

    /// <summary>Each time it stops being enabled: a held press is dropped, and it stops being current.</summary>
    protected override void OnDisable()
    {
        Drop();
        if (current == this) current = null;
    }

    internal static void ResetCurrent() => current = null;
}
