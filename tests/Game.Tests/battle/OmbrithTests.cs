/*
 * Takes balls from the pools through the fixture's Throw and checks their damage, their movement
 * and their return. Move is also called directly with a chosen frame time, which makes the
 * distance covered exact. Each test needs a started game, since a ball aims at a point on the
 * planet.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

/// <summary>Scene tests of the energy balls, taken from their pools as a unit's throw takes them.</summary>
public class OmbrithTests
{
    [Theory]
    [InlineData(0, 128)]
    [InlineData(2, 128)]
    [InlineData(3, 256)]
    [InlineData(5, 256)]
    [InlineData(7, 384)]
    public void A_fusion_ball_hits_for_its_level_whatever_its_thrower_gave_it(int level, long damage)
    {
        using var game = new GameFixture();
        game.Start();
        // The expected damages rise by 128 every three levels: level 5 gives 128 x (5 / 3 + 1) =
        // 256 in whole numbers, and level 7 gives 384. A normal ball keeps the 1 it was given.
        game.Progression.planetLvl = level;
        Assert.Equal(damage, game.Throw(damage: 1, ResourcePath.FusionShotEffect).damage);
        Assert.Equal(1, game.Throw(damage: 1).damage);
    }

    [Fact]
    public void A_ball_closes_its_share_of_the_distance_each_frame_and_a_long_frame_lands_it_on_its_point()
    {
        using var game = new GameFixture();
        game.Start();
        var ball = game.Throw(damage: 1);
        var target = ball.TargetPoint;
        var start = ball.Transform.Position;

        ball.Move(1f / 60f);
        var expected = start + (target - start) * (10f / 60f);
        Assert.True(Vector3.Distance(expected, ball.Transform.Position) < 1e-4f);

        // The share is ten times the frame time, so 0.25 s would give 2.5; it has to be capped at
        // 1 or the ball would overshoot.
        ball.Move(0.25f);
        Assert.True(Vector3.Distance(target, ball.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void Every_ball_in_flight_goes_back_to_its_pool_once_when_play_stops()
    {
        using var game = new GameFixture();
        game.Start();
        var balls = new[] { game.Throw(1), game.Throw(1), game.Throw(1) };
        int parked = game.Pools.ParkedCount(ResourcePath.ShotEffect);

        game.Holder.curGameState = GameState.Wait;
        game.Host.Step();
        // Moving the balls again after the step that ended play gives each a second chance to
        // return; the count must still rise by exactly 3.
        foreach (var ball in balls) ball.Move(1f / 60f);
        game.Host.Step(3);

        Assert.All(balls, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.All(balls, b => Assert.False(b.trailObj!.ActiveSelf));
        Assert.Equal(parked + 3, game.Pools.ParkedCount(ResourcePath.ShotEffect));
    }
}
