using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Marks, in the 3D view, where the HUD's money counter is seen: each time its object is shown it moves onto the
/// line of sight through the counter's middle, as far from the camera as its parent stands, so what flies to it
/// in the view flies into the counter on the screen.
/// </summary>
public sealed class MoneyCounterMark : Component
{
    protected override void OnEnable() => Place();

    public void Place()
    {
        var cam = Camera.Main;
        var counter = ScriptManager.TheUiMgr?.moneyPanel;
        if (cam == null || counter.IsNone() || counter.Transform is not RectTransform rt) return;
        var from = Transform.Parent?.Position ?? Transform.Position;
        float depth = Vector3.Dot(from - cam.Transform.Position, cam.Transform.Forward);
        var seen = UiLayout.ScreenRect(rt).Center;
        Transform.Position = cam.ScreenToWorldPoint(new Vector3(seen.X, seen.Y, depth));
    }
}
