using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

/// <summary>Pooled effects that go back to their pool a while after each showing (the hit effect: half a second, once its sparks are out).</summary>
public class EffectTests
{
    private const double Seconds = 0.5;

    private static (GameFixture game, GameObject effect) Shown()
    {
        var game = new GameFixture();
        game.Start();
        var effect = game.Pools.Pop(ResourcePath.ShotHitEffect)!;
        Assert.Equal((float)Seconds, effect.GetComponent<Effect>()!.timer);
        effect.SetActive(true);
        return (game, effect);
    }

    [Fact]
    public void A_shown_effect_goes_back_hidden_to_its_pool_after_its_time_and_again_after_its_next_showing()
    {
        var (game, effect) = Shown();
        using var _ = game;
        int parked = game.Pools.ParkedCount(ResourcePath.ShotHitEffect);
        game.Host.Advance(Seconds - 0.05);
        Assert.True(effect.ActiveSelf);
        // Nothing of it is still to be seen when it goes back.
        var layers = effect.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(2, layers.Length);
        Assert.All(layers, ps => Assert.False(ps.IsAlive(false)));
        game.Host.Advance(0.1);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(parked + 1, game.Pools.ParkedCount(ResourcePath.ShotHitEffect));

        // Out again: the next return counts from this showing.
        PopUntil(game, effect).SetActive(true);
        game.Host.Advance(Seconds - 0.05);
        Assert.True(effect.ActiveSelf);
        game.Host.Advance(0.1);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void An_effect_pushed_back_early_is_not_pushed_again_by_its_first_wait_and_frozen_time_holds_it_out()
    {
        var (game, effect) = Shown();
        using var _ = game;
        game.Host.Advance(Seconds / 2);
        game.Pools.Push(effect);
        PopUntil(game, effect).SetActive(true);
        game.Host.Advance(Seconds * 0.85); // past the first showing's time, short of the second's
        Assert.True(effect.ActiveSelf);

        Time.TimeScale = 0;
        game.Host.Advance(5);
        Assert.True(effect.ActiveSelf);
        Time.TimeScale = 1;
        game.Host.Advance(Seconds * 0.2);
        Assert.False(effect.ActiveSelf);
    }

    // The pool hands out the longest parked first: pop until this effect comes back, showing none of the others.
    private static GameObject PopUntil(GameFixture game, GameObject wanted)
    {
        for (int i = 0; i < 100; i++)
            if (game.Pools.Pop(ResourcePath.ShotHitEffect) == wanted) return wanted;
        throw new InvalidOperationException("the effect never came back out of its pool");
    }
}
