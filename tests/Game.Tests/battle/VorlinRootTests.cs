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
        using var host = new HeadlessHost();
        BattleScene.Build(host);
        var a = BattleScene.Place(host, dragged);
        var b = BattleScene.Place(host, target);
        var home = a.curGrid!;
        int free = BattleScene.Units.VorlinLeftGridCount();

        Assert.Equal(merges, a.CanMerge(b, home));
        host.Step();

        if (merges)
        {
            Assert.Equal(dragged + 1, a.vorlinType);
            Assert.Equal(VorlinRoot.AttackOf((int)dragged + 1), a.attack);
            Assert.True(b.IsNone());
        }
        else
        {
            Assert.Equal(dragged, a.vorlinType);
            Assert.Same(home, a.curGrid);
            Assert.False(b.IsNone());
            Assert.Equal(free, BattleScene.Units.VorlinLeftGridCount());
        }
    }

    [Fact]
    public void A_merge_moves_the_dragged_unit_onto_the_other_slot_saves_it_and_frees_its_own()
    {
        using var host = new HeadlessHost();
        BattleScene.Build(host);
        var units = BattleScene.Units;
        var a = BattleScene.PlaceOn(host, BattleScene.Slot(10).Transform, VorlinLevel.Level4);
        var b = BattleScene.PlaceOn(host, BattleScene.Slot(15).Transform, VorlinLevel.Level4);
        int free = units.VorlinLeftGridCount();

        Assert.True(a.CanMerge(b, a.curGrid!));
        host.Step();

        var target = BattleScene.Slot(15);
        Assert.Same(target, a.curGrid);
        Assert.Same(target.Transform, a.Transform.Parent);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.True(target.isFull);
        Assert.Equal(VorlinLevel.Level8, target.vorlinType);
        Assert.Equal(3, ScriptManager.TheData!.GetData<int>("Vorlin15"));

        var left = BattleScene.Slot(10);
        Assert.False(left.isFull);
        Assert.Equal(VorlinLevel.Level1, left.vorlinType);
        Assert.Contains(left.Transform, units.leftVorlinGrid);
        Assert.Equal(free + 1, units.VorlinLeftGridCount());
        Assert.Equal(new[] { a }, units.vorlinList);

        Assert.False(a.vorlinObj![2]!.ActiveSelf);
        Assert.True(a.vorlinObj[3]!.ActiveSelf);
        Assert.True(b.IsNone());
        Assert.Equal("8$ / Tap", units.tapPerMoneyText!.String);
    }

    [Fact]
    public void A_second_tap_cuts_the_first_bounce_short_and_starts_a_new_one()
    {
        using var host = new HeadlessHost();
        BattleScene.Build(host);
        var unit = BattleScene.Place(host, VorlinLevel.Level1);

        unit.Touch();
        host.Advance(0.05);
        Assert.True(unit.Transform.LocalScale.X < 0.86f);
        unit.Touch();
        Assert.Equal(new Vector3(0.9f), unit.Transform.LocalScale);

        host.Advance(0.1);
        Assert.True(MathF.Abs(unit.Transform.LocalScale.X - 0.8f) < 0.01f, $"scale {unit.Transform.LocalScale.X} at the bottom of the new bounce");
        host.Advance(0.12);
        Assert.Equal(0.9f, unit.Transform.LocalScale.X, 4);
        Assert.False(unit.touchTween!.IsActive);
    }

    [Fact]
    public void The_fever_aura_shows_up_to_level_64_and_on_any_unit_placed_while_the_fever_is_bought_for_good()
    {
        using var host = new HeadlessHost();
        BattleScene.Build(host);
        var low = BattleScene.Place(host, VorlinLevel.Level64);
        var high = BattleScene.Place(host, VorlinLevel.Level128);

        BattleScene.Units.FeverMode(true);
        Assert.True(low.feverKiEffect!.ActiveSelf);
        Assert.False(high.feverKiEffect!.ActiveSelf);

        high.feverKiEffect.SetActive(true);
        BattleScene.Units.FeverMode(false);
        Assert.False(low.feverKiEffect.ActiveSelf);
        Assert.True(high.feverKiEffect.ActiveSelf);

        ScriptManager.TheRvMgr!.feverBought = true;
        var top = BattleScene.Place(host, VorlinLevel.Level2048);
        Assert.True(top.feverKiEffect!.ActiveSelf);
    }
}
