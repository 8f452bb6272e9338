namespace Vorlin.Engine;

/// <summary>
/// Settings for a whole UI subtree: its alpha multiplies the alpha of every graphic on this object and below;
/// with <see cref="Interactable"/> off no button below reacts (they show their disabled tint); with
/// <see cref="BlocksRaycasts"/> off the graphics below are not hit by the UI ray test, so the pointer passes
/// through to whatever lies under them. Groups combine with the groups above unless
/// <see cref="IgnoreParentGroups"/> is set. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of the enabled groups on <paramref name="go"/> and above it.</summary>
    public static UiGroupState StateAt(GameObject go)
    {
        var state = UiGroupState.None;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                state = state.Under(g);
                if (g.IgnoreParentGroups) return state;
            }
        }
        return state;
    }
}
