using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class VorlinManagerTests
{
    [Fact]
    public void Taps_alternate_the_attacking_hand_left_right_left()
    {
        using var host = new HeadlessHost();
        BattleScene.Build(host);
        var units = new[] { BattleScene.Place(host, VorlinLevel.Level1), BattleScene.Place(host, VorlinLevel.Level8) };

        foreach (var expected in new[] { "AttackLeft", "AttackRight", "AttackLeft" })
        {
            BattleScene.Units.Touch();
            host.Step();
            foreach (var unit in units) Assert.Equal(expected, BattleScene.AnimatorOf(unit).CurrentStateName);
            host.Advance(0.1);
        }
        Assert.False(BattleScene.Units.attackLeftHand);
    }

    [Fact]
    public void The_free_cells_follow_placements_moves_merges_trashes_and_opened_bunker_cells()
    {
        using var host = new HeadlessHost();
        BattleScene.Build(host);
        var units = BattleScene.Units;
        Assert.Equal(20, units.vorlinTf.Length);
        Assert.Equal(units.vorlinTf[9..], units.leftVorlinGrid);

        var a = BattleScene.PlaceOn(host, BattleScene.Slot(9).Transform, VorlinLevel.Level2);
        var b = BattleScene.PlaceOn(host, BattleScene.Slot(10).Transform, VorlinLevel.Level2);
        var c = BattleScene.PlaceOn(host, BattleScene.Slot(11).Transform, VorlinLevel.Level1);
        Assert.Equal(8, units.VorlinLeftGridCount());
        Assert.DoesNotContain(BattleScene.Slot(9).Transform, units.leftVorlinGrid);

        // The touch input's move: the unit goes to an empty cell, then tells the manager.
        var from = c.curGrid!;
        var to = BattleScene.Slot(19);
        c.Transform.SetParent(to.Transform, worldPositionStays: true);
        c.curGrid = to;
        units.Moved(from, to);
        Assert.DoesNotContain(to.Transform, units.leftVorlinGrid);
        Assert.Contains(from.Transform, units.leftVorlinGrid);
        Assert.Equal(8, units.VorlinLeftGridCount());
        Assert.Equal(3, units.VorlinCount());

        a.CanMerge(b, a.curGrid!);
        Assert.Equal(9, units.VorlinLeftGridCount());
        Assert.Equal(2, units.VorlinCount());

        units.Trash(c, c.curGrid!);
        Assert.Contains(to.Transform, units.leftVorlinGrid);
        Assert.Equal(10, units.VorlinLeftGridCount());
        Assert.Equal(new[] { a }, units.vorlinList);

        units.RvOpenArea(units.vorlinTf[0]);
        Assert.Equal(11, units.VorlinLeftGridCount());
        Assert.Same(units.vorlinTf[0], units.leftVorlinGrid[^1]);
    }

    [Fact]
    public void The_label_shows_the_sum_of_the_attacks_and_five_times_it_in_the_fever_after_a_refresh()
    {
        using var host = new HeadlessHost();
        BattleScene.Build(host);
        var units = BattleScene.Units;
        Assert.Equal("0$ / Tap", units.tapPerMoneyText!.String);

        BattleScene.Place(host, VorlinLevel.Level4);
        BattleScene.Place(host, VorlinLevel.Level8);
        Assert.Equal("12$ / Tap", units.tapPerMoneyText.String);

        ScriptManager.TheRvMgr!.feverTimeState = true;
        Assert.Equal("12$ / Tap", units.tapPerMoneyText.String);
        Assert.Equal(60, units.TapPerMoney());
        units.SetCombatPowerText();
        Assert.Equal("60$ / Tap", units.tapPerMoneyText.String);
    }
}
