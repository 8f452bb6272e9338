using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The HUD as a view: its shop and settings buttons switch views through the manager. The touch input hides
/// the HUD while a unit is carried (<see cref="SetCarrying"/>); the view is shown only when the view stack wants
/// it shown and no unit is carried, so neither can undo the other's choice.
/// </summary>
public sealed class MainView : View
{
    // Stateless, made once for the whole program: every main view's buttons share them.
    private static readonly Action ShopHandler = OnShopButton;
    private static readonly Action SettingHandler = OnSettingButton;

    /// <summary>The HUD's buttons (set in the scene).</summary>
    public Button? shopButton;
    public Button? settingButton;

    private bool? shownByViews;
    private bool carrying;

    /// <summary>Wires the buttons that are set.</summary>
    public override void Init()
    {
        shopButton?.OnClick.AddListener(ShopHandler);
        settingButton?.OnClick.AddListener(SettingHandler);
    }

    public override void Show()
    {
        shownByViews = true;
        Apply();
    }

    public override void Hide()
    {
        shownByViews = false;
        Apply();
    }

    /// <summary>Hides the view while a unit is carried; once it is let go, the view comes back only if the view stack shows it.</summary>
    public void SetCarrying(bool carried)
    {
        // Until the view stack has said anything, the scene's own choice stands.
        shownByViews ??= GameObject.ActiveSelf || carrying;
        carrying = carried;
        Apply();
    }

    private void Apply() => GameObject.SetActive(shownByViews != false && !carrying);

    public static void OnShopButton() => ViewManager.Show<View>(remember: true);

    public static void OnSettingButton() => ViewManager.Show<View>(remember: true);
}
