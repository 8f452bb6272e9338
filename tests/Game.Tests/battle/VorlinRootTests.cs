/*
 * Checks a single unit: merging with another, the bounce on a tap and the fever aura. CanMerge
 * does more than answer a question, as on success it also carries out the merge, updating both
 * slots, the save, the manager's lists and the label. The bounce runs over time, so its test
 * advances the host and samples the scale along the way.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class VorlinRootTests
{
    [Theory]
    [InlineData(VorlinLevel.Level1024, VorlinLevel.Level1024, true)]
    [InlineData(VorlinLevel.Level2048, VorlinLevel.Level2048, false)]
    [InlineData(VorlinLevel.Level8, VorlinLevel.Level16, false)]
    public void Units_merge_only_at_equal_levels_below_the_top(VorlinLevel dragged, VorlinLevel target, bool merges)
    {
        using var game = new GameFixture();
        game.Start();
        var a = game.Place(dragged);
        var b = game.Place(target);
        var home = a.curGrid!;
        // Read after both units are placed, so a refused merge must leave exactly this number.
        int free = game.Units.VorlinLeftGridCount();

        Assert.Equal(merges, a.CanMerge(b, home));
        // Destroying a unit takes effect at the end of the frame, so the merged one counts as gone
        // only after a step.
        game.Host.Step();

        if (merges)
        {
            // The enum's values follow each other, so adding one gives the next level: Level1024
            // becomes Level2048, which has no successor and is refused.
            Assert.Equal(dragged + 1, a.vorlinType);
            Assert.Equal(VorlinRoot.AttackOf((int)dragged + 1), a.attack);
            Assert.True(b.IsNone());
        }
        else
        {
            Assert.Equal(dragged, a.vorlinType);
            Assert.Same(home, a.curGrid);
            Assert.False(b.IsNone());
            Assert.Equal(free, game.Units.VorlinLeftGridCount());
        }
    }

    [Fact]
    public void A_merge_moves_the_dragged_unit_onto_the_other_slot_saves_it_and_frees_its_own()
    {
        using var game = new GameFixture();
        game.Start();
        var units = game.Units;
        var a = game.PlaceOn(GameFixture.Slot(10).Transform, VorlinLevel.Level4);
        var b = game.PlaceOn(GameFixture.Slot(15).Transform, VorlinLevel.Level4);
        int free = units.VorlinLeftGridCount();

        Assert.True(a.CanMerge(b, a.curGrid!));
        game.Host.Step();

        var target = GameFixture.Slot(15);
        Assert.Same(target, a.curGrid);
        Assert.Same(target.Transform, a.Transform.Parent);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.True(target.isFull);
        Assert.Equal(VorlinLevel.Level8, target.vorlinType);
        // The save holds the level's index and not its attack: 3 stands for Level8.
        Assert.Equal(3, ScriptManager.TheData!.GetData<int>("Vorlin15"));

        var left = GameFixture.Slot(10);
        Assert.False(left.isFull);
        // An emptied slot falls back to Level1, so isFull is what tells it apart from a slot
        // holding a Level1 unit.
        Assert.Equal(VorlinLevel.Level1, left.vorlinType);
        Assert.Contains(left.Transform, units.leftVorlinGrid);
        Assert.Equal(free + 1, units.VorlinLeftGridCount());
        Assert.Equal(new[] { a }, units.vorlinList);

        // Models are indexed by level, so the merge hides number 2 for Level4 and shows number 3
        // for Level8.
        Assert.False(a.vorlinObj![2]!.ActiveSelf);
        Assert.True(a.vorlinObj[3]!.ActiveSelf);
        Assert.True(b.IsNone());
        Assert.Equal("8$ / Tap", units.tapPerMoneyText!.String);
    }

    [Fact]
    public void A_second_tap_cuts_the_first_bounce_short_and_starts_a_new_one()
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.Place(VorlinLevel.Level1);

        unit.Touch();
        game.Host.Advance(0.05);
        Assert.True(unit.Transform.LocalScale.X < 0.86f);
        unit.Touch();
        // The scale jumps back to 0.9 within the call itself. Starting from the half-shrunk value
        // would make the unit drift smaller with quick taps.
        Assert.Equal(new Vector3(0.9f), unit.Transform.LocalScale);

        game.Host.Advance(0.1);
        // The new bounce reaches its lowest point, 0.8, after 0.1 s. A first bounce still running
        // would be on its way up by now and pull the scale off that value.
        Assert.True(MathF.Abs(unit.Transform.LocalScale.X - 0.8f) < 0.01f, $"scale {unit.Transform.LocalScale.X} at the bottom of the new bounce");
        game.Host.Advance(0.12);
        // By 0.22 s after the second tap the bounce is over and the unit is back at its resting
        // scale.
        Assert.Equal(0.9f, unit.Transform.LocalScale.X, 4);
        Assert.False(unit.touchTween!.IsActive);
    }

    [Fact]
    public void The_fever_aura_shows_up_to_level_64_and_on_any_unit_placed_while_the_fever_is_bought_for_good()
    {
        using var game = new GameFixture();
        game.Start();
        var low = game.Place(VorlinLevel.Level64);
        var high = game.Place(VorlinLevel.Level128);

        game.Units.FeverMode(true);
        Assert.True(low.feverKiEffect!.ActiveSelf);
        Assert.False(high.feverKiEffect!.ActiveSelf);

        // The aura is switched on by hand to show that ending the fever leaves units above Level64
        // untouched instead of hiding it on all of them.
        high.feverKiEffect.SetActive(true);
        game.Units.FeverMode(false);
        Assert.False(low.feverKiEffect.ActiveSelf);
        Assert.True(high.feverKiEffect.ActiveSelf);

        // A fever bought for good is applied when a unit is placed, and there the Level64 limit
        // does not hold.
        ScriptManager.TheRvMgr!.feverBought = true;
        var top = game.Place(VorlinLevel.Level2048);
        Assert.True(top.feverKiEffect!.ActiveSelf);
    }
}
