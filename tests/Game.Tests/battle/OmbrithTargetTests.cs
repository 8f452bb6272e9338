/*
 * Breaks all the parts while a ball is in flight and checks that the ball still finishes its path,
 * returns to its pool and sets off the core's burst.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class OmbrithTargetTests
{
    [Fact]
    public void A_ball_whose_part_broke_in_flight_ends_in_the_core_back_in_its_pool_with_a_burst()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        // The count of parts left cannot fall to -1, so breaking them all does not destroy the
        // planet.
        planet.destroyCondition = -1;
        var ball = game.Throw(damage: 1);
        int parked = game.Pools.ParkedCount(ResourcePath.ShotEffect);
        game.Host.Step(2);
        foreach (var part in planet.planetParts) part.TakeDamage(part.hp);

        Assert.True(game.Host.AdvanceUntil(() => !ball.GameObject.ActiveSelf, 2), "the ball hangs where its part was");
        Assert.False(ball.IsNone());
        Assert.Equal(parked + 1, game.Pools.ParkedCount(ResourcePath.ShotEffect));
        var burst = planet.GetComponentInChildren<OmbrithTarget>()!.ombrithHitEffect!;
        Assert.True(burst.ParticleCount > 0);
    }
}
