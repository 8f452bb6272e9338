/*
 * Plays the opening through simulated pointer input on a headless host and checks the game's state
 * after each stage, saving five pictures on the way. The stages form one chain: three purchases
 * supply the units for the merge, the merge leaves two units to throw, and the throws come before
 * the last purchase. Game objects are reached through the static managers, which are read only
 * after the scene has reached its Start state.
 */
using System.Numerics;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>The opening a new player plays, with the mouse, drawn offscreen at each moment for a person to look at.</summary>
public class OpeningSnapshotTests
{
    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Aims at the middle of the collider's bounds, so a press lands on the unit's body rather than
    /// on its transform's origin.
    /// </summary>
    private static Vector2 ScreenOf(VorlinRoot unit) => ScreenOf(unit.theCollider!.Bounds.Center);

    /// <summary>
    /// Steps once after the press and once after the release, so the game sees the two in separate
    /// frames.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
        host.Step();
    }

    [SkippableFact]
    public void A_new_player_buys_units_merges_two_and_taps_to_throw()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        SceneManager.LoadScene(SceneManager.Register(GameScene.Name, GameScene.Build));
        Assert.True(host.AdvanceUntil(() => InGameManager.Instance?.curGameState == GameState.Start, 3));
        var hud = ScriptManager.TheUiMgr!;
        var units = ScriptManager.TheVorlinMgr!;
        var touch = ScriptManager.TheTouchMgr!;

        // Three purchases with the buy button: free, then 50, then 100.
        var buy = ((Graphic)hud.buyButton!.TargetGraphic!).ScreenRect.Center;
        for (int i = 1; i <= 3; i++)
        {
            Click(host, buy);
            Assert.True(host.AdvanceUntil(() => units.VorlinCount() == i, 1), "no unit arrived");
        }
        host.Advance(0.4);
        // The price rises by 50 with each purchase (0, 50, 100), so the fourth costs 150.
        Assert.Equal(150, hud.BuyMoney);
        Assert.True(snapshot.SavePng(Display.PicturePath("opening-1-bought")).CountColors() > 200);

        // Press the first unit, hold it, carry it over the second.
        var dragged = units.vorlinList[0];
        var target = units.vorlinList[1];
        host.Pointer.Press(ScreenOf(dragged));
        host.Step();
        host.Advance(0.35);
        // The end point is fixed before the move, and the path starts from the unit's grid cell,
        // not from the unit, which is being carried.
        var over = ScreenOf(target);
        foreach (float t in new[] { 0.25f, 0.5f, 0.75f, 1f })
        {
            host.Pointer.MoveTo(Vector2.Lerp(ScreenOf(dragged.curGrid!.Transform.Position), over, t));
            host.Step(3);
        }
        Assert.True(touch.isDragging);
        Assert.False(touch.mainUi!.ActiveSelf);
        Assert.True(touch.trashUi!.ActiveSelf);
        snapshot.SavePng(Display.PicturePath("opening-2-carrying"));

        host.Pointer.Release(over);
        host.Step();
        Assert.True(host.AdvanceUntil(() => host.World.Find(TouchManager.MergeAddress) != null, 1));
        host.Advance(0.12);
        // The dragged unit survives the merge one level up and the target is used up: 3 - 1 = 2
        // units.
        Assert.Equal(VorlinLevel.Level2, dragged.vorlinType);
        Assert.Equal(2, units.VorlinCount());
        snapshot.SavePng(Display.PicturePath("opening-3-merged"));

        // Taps on the open sky: every unit throws.
        host.Advance(1.0);
        // Read after a second's wait and just before the taps, so the comparison below covers only
        // what is earned from here on.
        long money = hud.money;
        for (int i = 0; i < 3; i++)
        {
            Click(host, new Vector2(270, 560));
            host.Advance(0.12);
        }
        Assert.True(hud.money > money);
        Assert.True(snapshot.SavePng(Display.PicturePath("opening-4-throwing")).CountColors() > 200);

        // One more purchase leaves less than the next price: the button greys.
        Click(host, buy);
        Assert.True(host.AdvanceUntil(() => units.VorlinCount() == 3, 1));
        host.Advance(0.3);
        Assert.True(hud.money < hud.BuyMoney);
        Assert.Equal(hud.buyUnaffordableColor, hud.buyButtonImg!.Color);
        snapshot.SavePng(Display.PicturePath("opening-5-short"));
    }
}
