namespace Vorlin.Engine;

/// <summary>
/// A clickable UI element. A click is a press of the pointer on the button (its target graphic, or any
/// touch-target graphic on its object or below, being the top hit of the UI ray test) and a release over
/// the same button, with the button enabled on an active object and interactable at both moments; the
/// event system then runs <see cref="OnClick"/>. The button tints its target graphic: <see cref="NormalColor"/>
/// at rest, <see cref="PressedColor"/> while pressed with the pointer over it, <see cref="DisabledColor"/>
/// while not interactable (its own flag, or a canvas group above with interactable off).
/// </summary>
public sealed class Button : Component
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic tinted by the button; the graphic on the button's own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic == value) return;
            if (!targetGraphic.IsNone()) targetGraphic.TintColor = Color.White;
            targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = Color.FromBytes(200, 200, 200);
    public Color DisabledColor { get; set; } = Color.FromBytes(200, 200, 200, 128);

    /// <summary>True while the pointer that went down on this button is held and over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when a press on the button now would count: enabled, active, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.StateAt(GameObject).Interactable;

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (!IsActiveAndEnabled || targetGraphic.IsNone()) return;
        targetGraphic.TintColor = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    /// <summary>Once, when the object is first active: the target graphic defaults to the graphic on the same object.</summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Each time the button is enabled: its tint is applied.</summary>
    protected override void OnEnable() => ApplyTint();

    /// <summary>Every frame, after the tweens: the tint follows interactable changes made anywhere (canvas groups included).</summary>
    protected override void LateUpdate() => ApplyTint();

    /// <summary>Each time the button stops being enabled: the press is dropped and the target graphic is untinted.</summary>
    protected override void OnDisable()
    {
        IsPressed = false;
        if (!targetGraphic.IsNone()) targetGraphic.TintColor = Color.White;
    }
}
