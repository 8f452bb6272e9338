/*
 * Follows a planet through its life: restored from the save, hit by balls, broken part by part,
 * destroyed and replaced by the next. Saved values are written before Start, which reads them.
 * Damage is dealt either by a thrown ball, which needs frames to arrive, or by calling TakeDamage
 * on a part, whose effects on health, money and saved flags are checked at once. The replacement
 * runs over time, so those tests advance the host between checks.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

/// <summary>Scene tests of the planet and its parts, on the real templates.</summary>
public class PlanetTests
{
    [Fact]
    public void A_restart_brings_the_saved_planet_back_with_its_broken_parts_hidden_and_out_of_its_health()
    {
        using var game = new GameFixture();
        game.Saved("PlanetLvl", 2);
        game.Saved("CurPlanetNum", 2);
        // The key joins the planet's template number and the part's index; false marks the part as
        // broken.
        game.Saved("2Parts4", false);
        var planet = game.Start();

        Assert.Equal("Planet02", planet.Name);
        var parts = planet.planetParts;
        Assert.InRange(parts.Length, 20, 40);
        Assert.False(parts[4].GameObject.ActiveSelf);
        Assert.DoesNotContain(parts[4].Transform, planet.LiveParts);
        Assert.Equal(parts.Length - 1, planet.LiveParts.Count);
        // The broken part is left out of the sum, so the planet's health counts just the parts
        // that can still be hit.
        long expected = (parts.Length - 1) * PlanetTemplates.PartHp(2);
        Assert.Equal(expected, planet.MaxHp);
        Assert.Equal(expected.ToString(), game.Hud.planetCombatText!.String);
        Assert.Equal(Planet.FullScale, planet.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_ball_hit_for_its_damage_and_the_power_level_breaks_a_part_for_good_and_a_bigger_hit_takes_only_the_rest()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        var hp = PlanetTemplates.PartHp(0);
        ScriptManager.TheUpgrade!.powerUpgradeLvl = 3;

        // A thrown ball reaches a part: it goes back to its pool, a flash shows, and the part and planet lose its
        // damage plus the power level, which the damage total counts too.
        var ball = game.Throw(damage: 1);
        long before = planet.MaxHp;
        long total = GameCenterHandler.Instance!.hitDmg;
        Assert.True(game.Host.AdvanceUntil(() => !ball.GameObject.ActiveSelf, 2), "the ball never arrived");
        // The ball's 1 plus the power level of 3 makes 4, taken alike from the part, from the
        // planet and into the damage total.
        Assert.Equal(before - 4, planet.MaxHp);
        Assert.Equal(total + 4, GameCenterHandler.Instance.hitDmg);
        Assert.Contains(planet.planetParts, p => p.hp == hp - 4);
        Assert.Contains(planet.Transform.Children, c => c.GetComponent<Effect>() != null && c.GameObject.ActiveSelf);

        var exact = planet.planetParts[0];
        exact.hp = 3;
        before = planet.MaxHp;
        exact.TakeDamage(3);
        Assert.False(exact.GameObject.ActiveSelf);
        Assert.Equal(before - 3, planet.MaxHp);
        Assert.False(game.Stored<bool>("0Parts0"));

        var small = planet.planetParts[1];
        // Lowering the part's hp by hand leaves the planet's own total alone, so the total must
        // drop by the 3 that remained and not by the 10 dealt.
        small.hp = 3;
        before = planet.MaxHp;
        small.TakeDamage(10);
        Assert.Equal(0, small.hp);
        Assert.Equal(before - 3, planet.MaxHp);
        Assert.DoesNotContain(small.Transform, planet.LiveParts);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(7, 700)]
    public void A_broken_part_pays_a_hundred_per_planet_level_and_bursts_into_debris(int level, long pay)
    {
        using var game = new GameFixture();
        var planet = game.Start();
        // The level is changed after the planet was built, so the pay has to follow the
        // progression's current level: 7 x 100 = 700, and nothing at level 0.
        game.Progression.planetLvl = level;
        long money = game.Hud.money;
        var part = planet.planetParts[0];
        var debris = PlanetParts.DebrisPath(part.partsType)!;
        int parked = game.Pools.ParkedCount(debris);

        part.TakeDamage(part.hp);

        Assert.Equal(money + pay, game.Hud.money);
        var shown = game.Pools.Transform.Children.Single(c => c.Name == debris).Children.Count(c => c.GameObject.ActiveSelf);
        Assert.InRange(shown, 10, 19);
        game.Host.Advance(1.6);
        // A burst larger than the parked stock makes the pool grow: with 10 parked and 15 shown, 5
        // are new and all 15 come back. With enough parked, the count returns to what it was. The
        // 1.6 s before this outlast the fade.
        Assert.Equal(Math.Max(parked, shown), game.Pools.ParkedCount(debris));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1000)]
    public void The_break_that_leaves_too_few_parts_blows_the_rest_off_unpaid_and_the_next_planet_follows(int destroyCondition)
    {
        using var game = new GameFixture();
        game.Saved("PlanetLvl", 3);
        game.Saved("CurPlanetNum", 3);
        var planet = game.Start();
        planet.destroyCondition = destroyCondition;
        int n = planet.planetParts.Length;
        // The planet goes once no more than destroyCondition parts are left. With 30 parts and a
        // condition of 5 that takes 25 breaks; with 1000 the first break is enough, hence the
        // minimum of 1.
        int breaks = Math.Max(1, n - destroyCondition);
        long money = game.Hud.money;

        for (int i = 0; i < breaks - 1; i++) planet.planetParts[i].TakeDamage(long.MaxValue / 2);
        Assert.Equal(GameState.Start, game.Holder.curGameState);
        planet.planetParts[breaks - 1].TakeDamage(long.MaxValue / 2);

        Assert.Equal(GameState.Wait, game.Holder.curGameState);
        Assert.True(planet.IsDestroy);
        Assert.All(planet.planetParts, p => Assert.False(p.GameObject.ActiveSelf));
        // Just the parts broken by hits are paid, at 3 x 100 each. Those blown off with the planet
        // earn nothing, and their saved flags stay true.
        Assert.Equal(money + breaks * 300L, game.Hud.money);
        for (int i = breaks; i < n; i++) Assert.True(game.Stored<bool>(Planet.PartKey(3, i)));

        Assert.True(game.Host.AdvanceUntil(() => game.Progression.planetLvl == 4, 1));
        Assert.NotNull(game.Host.World.Find("BigBang"));
        Assert.Equal(4, game.Stored<int>("PlanetLvl"));
        Assert.Equal(4, game.Stored<int>("CurPlanetNum"));

        // The old planet outlives the level change by at least 1.4 s and is gone by the time play
        // starts again on the new one.
        game.Host.Advance(1.4);
        Assert.False(planet.IsNone());
        Assert.True(game.Host.AdvanceUntil(() => game.Holder.curGameState == GameState.Start, 1));
        Assert.True(planet.IsNone());
        Assert.Equal("Planet04", ScriptManager.ThePlanet!.Name);
        game.Host.Advance(0.5);
        Assert.Null(game.Host.World.Find("BigBang"));
    }

    [Fact]
    public void A_next_planet_that_cannot_be_loaded_leaves_the_game_waiting_with_the_automatic_shots_stopped()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        game.Place(VorlinLevel.Level4);
        planet.destroyCondition = 1000;
        planet.planetParts[0].TakeDamage(long.MaxValue / 2);
        // The destruction picks the next template itself, so the number can be overwritten only
        // after the level has moved on.
        Assert.True(game.Host.AdvanceUntil(() => game.Progression.planetLvl == 1, 1));
        // The template the destruction chose names nothing in the resources.
        game.Progression.curPlanetNum = 99;

        game.Host.Advance(1.6);
        long money = game.Hud.money;
        // Six seconds would hold about three automatic shots at one every 2 s, so unchanged money
        // shows that none was fired.
        game.Host.Advance(6);

        Assert.Equal(money, game.Hud.money);
        Assert.Equal(GameState.Wait, game.Holder.curGameState);
        Assert.True(ScriptManager.ThePlanet.IsNone());
        // Unchanged money alone would not tell a stopped timer from one whose shots are ignored.
        Assert.Null(game.Touch.autoShootTimer);
    }
}
