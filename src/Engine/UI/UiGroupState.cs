namespace Vorlin.Engine;

/// <summary>What the canvas groups above an element add up to: an alpha factor and two switches.</summary>
public readonly record struct UiGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group: full alpha, interactable, hit by the ray test.</summary>
    public static UiGroupState None => new(1f, true, true);

    /// <summary>This state with one more group applied (the order of groups does not matter).</summary>
    public UiGroupState Under(CanvasGroup g) =>
        new(Alpha * g.Alpha, Interactable && g.Interactable, BlocksRaycasts && g.BlocksRaycasts);
}
