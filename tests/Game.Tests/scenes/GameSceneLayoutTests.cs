using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.scenes;

/// <summary>Scene tests of what stands where: the physics layers the touch input asks for and the tutorial's hints at their targets.</summary>
public class GameSceneLayoutTests
{
    private static GameObject Named(string name) => World.Current!.Find(name)!;

    [Fact]
    public void The_touch_input_and_the_blast_ask_for_the_layers_the_board_the_units_and_the_debris_stand_on()
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.Place(VorlinLevel.Level1);
        var debris = game.Pools.Pop(ResourcePath.A1Parts)!;
        var touch = game.Touch;

        Assert.Equal((64, 128, 2048, 8192), (touch.layerVorlin, touch.layerGrid, touch.layerVorlinDrag, touch.layerVorlinDrop));
        Assert.Equal(4096, (int)ScriptManager.ThePlanet!.LiveParts[0].GetComponent<PlanetParts>()!.layermask);
        Assert.Equal(touch.layerVorlin, 1 << unit.GameObject.Layer);
        Assert.Equal(touch.layerGrid, 1 << Named("Grid 00").Layer);
        Assert.Equal(touch.layerVorlinDrag, 1 << Named("Drag Plane").Layer);
        Assert.Equal(touch.layerVorlinDrop, 1 << Named("Trash Zone").Layer);
        Assert.Equal(4096, 1 << debris.Layer);
    }

    [Fact]
    public void Each_side_hint_points_from_beside_its_control_at_the_controls_middle_once_the_controls_have_slid_in()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Saved("PlanetLvl", 1);
        game.Start();
        game.Host.Advance(TutorialManager.SlideSeconds + 0.1);
        var t = ScriptManager.TheTutorialMgr!;
        var pairs = new (GameObject? hint, RectTransform? target, bool fromLeft)[]
        {
            (t.rankingPlanetHpTut[0], t.gameCenterRtf, false),
            (t.rankingPlanetHpTut[1], t.planentHpRtf, true),
            (t.feverAutoTut[0], t.rvFeverRtf, true),
            (t.feverAutoTut[1], t.rvAutoClickRtf, true),
        };
        float unit = World.Current!.FindObjectsOfType<Canvas>().First().ScaleFactor;

        foreach (var (hint, target, fromLeft) in pairs)
        {
            var tip = GameFixture.PivotOnScreen((RectTransform)hint!.GetComponentInChildren<TutPointHand>(includeInactive: true)!.Transform);
            var rect = UiLayout.ScreenRect(target!);
            float gap = fromLeft ? rect.X - tip.X : tip.X - (rect.X + rect.Width);
            Assert.Equal(rect.Center.Y, tip.Y, 0.5f);
            Assert.InRange(gap, 5 * unit, 40 * unit);
        }
    }
}
