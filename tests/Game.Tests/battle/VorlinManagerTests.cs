/*
 * Checks what VorlinManager keeps for all units together: the hand the next tap uses, the list of
 * free cells, the list of units and the label with the money per tap. The tests place units
 * through the fixture and then make the calls the touch input would make. In a move, the unit's
 * parent and curGrid are changed first and the manager is told afterwards.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class VorlinManagerTests
{
    [Fact]
    public void Taps_alternate_the_attacking_hand_left_right_left()
    {
        using var game = new GameFixture();
        game.Start();
        // The touch input sends the units back to idle once, 0.25 s into play; the taps come after it.
        game.Host.Advance(0.3);
        var units = new[] { game.Place(VorlinLevel.Level1), game.Place(VorlinLevel.Level8) };

        foreach (var expected in new[] { "AttackLeft", "AttackRight", "AttackLeft" })
        {
            game.Units.Touch();
            // The animator enters the attack state during a frame, so the state can be read only
            // after a step.
            game.Host.Step();
            foreach (var unit in units) Assert.Equal(expected, GameFixture.AnimatorOf(unit).CurrentStateName);
            game.Host.Advance(0.1);
        }
        // The flag names the hand of the next tap; after left, right, left it points to the right.
        Assert.False(game.Units.attackLeftHand);
    }

    [Fact]
    public void The_free_cells_follow_placements_moves_merges_trashes_and_opened_bunker_cells()
    {
        using var game = new GameFixture();
        game.Start();
        var units = game.Units;
        Assert.Equal(20, units.vorlinTf.Length);
        // Cells 0 to 8 start closed, which leaves 11 of the 20 free.
        Assert.Equal(units.vorlinTf[9..], units.leftVorlinGrid);

        var a = game.PlaceOn(GameFixture.Slot(9).Transform, VorlinLevel.Level2);
        var b = game.PlaceOn(GameFixture.Slot(10).Transform, VorlinLevel.Level2);
        var c = game.PlaceOn(GameFixture.Slot(11).Transform, VorlinLevel.Level1);
        Assert.Equal(8, units.VorlinLeftGridCount());
        Assert.DoesNotContain(GameFixture.Slot(9).Transform, units.leftVorlinGrid);

        // The touch input's move: the unit goes to an empty cell, then tells the manager.
        var from = c.curGrid!;
        var to = GameFixture.Slot(19);
        c.Transform.SetParent(to.Transform, worldPositionStays: true);
        c.curGrid = to;
        units.Moved(from, to);
        Assert.DoesNotContain(to.Transform, units.leftVorlinGrid);
        Assert.Contains(from.Transform, units.leftVorlinGrid);
        // A move takes one cell and frees another, so the count stays at 11 - 3 = 8.
        Assert.Equal(8, units.VorlinLeftGridCount());
        Assert.Equal(3, units.VorlinCount());

        // The merged unit takes slot 10 and frees slot 9, so 8 free cells become 9 and three units
        // become two.
        a.CanMerge(b, a.curGrid!);
        Assert.Equal(9, units.VorlinLeftGridCount());
        Assert.Equal(2, units.VorlinCount());

        units.Trash(c, c.curGrid!);
        Assert.Contains(to.Transform, units.leftVorlinGrid);
        Assert.Equal(10, units.VorlinLeftGridCount());
        Assert.Equal(new[] { a }, units.vorlinList);

        units.RvOpenArea(units.vorlinTf[0]);
        Assert.Equal(11, units.VorlinLeftGridCount());
        // An opened cell joins at the end of the list, so the list need not be in board order.
        Assert.Same(units.vorlinTf[0], units.leftVorlinGrid[^1]);
    }

    [Fact]
    public void The_label_shows_the_sum_of_the_attacks_and_five_times_it_in_the_fever_after_a_refresh()
    {
        using var game = new GameFixture();
        game.Start();
        var units = game.Units;
        Assert.Equal("0$ / Tap", units.tapPerMoneyText!.String);

        game.Place(VorlinLevel.Level4);
        game.Place(VorlinLevel.Level8);
        Assert.Equal("12$ / Tap", units.tapPerMoneyText.String);

        ScriptManager.TheRvMgr!.feverTimeState = true;
        // Setting the flag does not redraw the label. It keeps 4 + 8 = 12 until SetCombatPowerText
        // writes the current value, 12 x 5 = 60.
        Assert.Equal("12$ / Tap", units.tapPerMoneyText.String);
        Assert.Equal(60, units.TapPerMoney());
        units.SetCombatPowerText();
        Assert.Equal("60$ / Tap", units.tapPerMoneyText.String);
    }
}
