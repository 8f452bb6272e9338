/*
 * Tests ClearProduction, the coin burst shown when a planet is destroyed. Enabling a burst creates
 * its coins in a ring under coinRoot; they jump outwards, pause, fly to a target and are
 * destroyed. The target is held in the static CoinTarget, so a later burst can use the one set by
 * an earlier burst. Most tests build a burst by hand with Burst and read its coins with Coins,
 * while the last one plays through two stages of the real game.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.progression;

public class ClearProductionTests
{
    private const string CoinPath = "Tests/Coin";

    // Stored switched off, as a coin template is, so a copy starts once it is placed.
    private static GameObject MakeCoin()
    {
        var coin = new GameObject("Coin");
        coin.SetActive(false);
        coin.AddComponent<Coin>();
        return coin;
    }

    /// <summary>A burst object, switched off, whose coins hang under their own root; the target is its first child unless given.</summary>
    private static ClearProduction Burst(Vector3 at, int count = 10, Transform? target = null)
    {
        var go = new GameObject("Clear");
        // Switched off before the component is added, so the fields below are set before the burst
        // starts. Callers start it with SetActive(true).
        go.SetActive(false);
        go.Transform.Position = at;
        var aim = new GameObject("Aim");
        // Without keeping its world position, the aim point hangs 900 units above the burst
        // wherever that is placed.
        aim.Transform.SetParent(go.Transform, worldPositionStays: false);
        aim.Transform.LocalPosition = new Vector3(0, 900, 0);
        // The template is registered on first use and looked up afterwards, because one test makes
        // two bursts.
        var coin = (Resources.GetTemplate(CoinPath) ?? Resources.Register(CoinPath, MakeCoin)).Prototype;
        // The coins get a root of their own, so they can be counted alone and the aim stays the
        // first child of the burst.
        var root = new GameObject("Coins");
        root.Transform.Position = at;
        var burst = go.AddComponent<ClearProduction>();
        burst.coinObj = coin;
        burst.coinRoot = root.Transform;
        burst.coinCount = count;
        burst.coinTarget = target;
        return burst;
    }

    /// <summary>
    /// Destroyed coins are filtered out. The result is an array, a snapshot that tests keep and go
    /// on checking while the coins move and vanish.
    /// </summary>
    private static Transform[] Coins(ClearProduction burst) =>
        Enumerable.Range(0, burst.coinRoot!.ChildCount).Select(burst.coinRoot.GetChild).Where(t => !t.IsNone()).ToArray();

    private static float TurnOf(Transform t)
    {
        var e = MathUtil.ToEuler(t.Rotation).Z;
        // Brings the angle into the range 0 to 360: -36 becomes 324. The remainder alone would
        // stay negative.
        return (e % 360 + 360) % 360;
    }

    [Fact]
    public void Ten_coins_fan_out_jump_pause_and_fly_to_the_first_child_then_are_gone()
    {
        using var host = new HeadlessHost();
        var burst = Burst(Vector3.Zero);
        burst.GameObject.SetActive(true);

        var coins = Coins(burst);
        Assert.Equal(10, coins.Length);
        // Ten coins are 360 / 10 = 36 degrees apart, starting at one step and not at zero, so the
        // tenth reaches 360. Taking the remainder after rounding turns that into 0.
        Assert.Equal(new float[] { 36, 72, 108, 144, 180, 216, 252, 288, 324, 0 }, coins.Select(c => MathF.Round(TurnOf(c)) % 360));

        host.Advance(0.45);
        Assert.All(coins, c => Assert.InRange(c.LocalPosition.Length(), 0, 200.01f));
        Assert.All(coins, c => Assert.Equal(0, c.LocalPosition.Z, 3));
        Assert.Contains(coins, c => c.LocalPosition.Length() > 1);
        var landed = coins.Select(c => c.Position).ToArray();

        // The coins have landed by 0.45 s and must not move until at least 0.55 s, so the
        // positions are compared exactly.
        host.Advance(0.1);
        Assert.Equal(landed, coins.Select(c => c.Position));
        // At 0.91 s the coins are nearly at the target but still exist; 0.1 s later they have to
        // be gone.
        host.Advance(0.36);
        var aim = burst.Transform.GetChild(0).Position;
        Assert.All(coins, c => Assert.True(Vector3.Distance(c.Position, aim) < 40, $"{c.Position} is far from {aim}"));
        host.Advance(0.1);
        Assert.Empty(Coins(burst));
        Assert.Same(burst.Transform.GetChild(0), ClearProduction.CoinTarget);
    }

    [Theory]
    [InlineData(0, new float[0])]
    [InlineData(7, new float[] { 51, 102, 153, 204, 255, 306, 357 })]
    [InlineData(361, null)]
    public void The_ring_takes_whole_degree_steps_of_a_full_turn(int count, float[]? turns)
    {
        using var host = new HeadlessHost();
        var burst = Burst(Vector3.Zero, count);
        burst.GameObject.SetActive(true);

        var coins = Coins(burst);
        Assert.Equal(count, coins.Length);
        // The step is a whole-number division: 360 / 7 gives 51, so seven coins end at 357 and
        // leave a small gap. With 361 coins the step is 0 and all turns are 0, which the null row
        // stands for. A count of 0 must give an empty ring without dividing by it.
        Assert.Equal(turns ?? Enumerable.Repeat(0f, count).ToArray(), coins.Select(c => MathF.Round(TurnOf(c)) % 360));
    }

    [Fact]
    public void A_second_burst_sends_its_coins_to_the_first_bursts_target()
    {
        using var host = new HeadlessHost();
        var mark = new GameObject("Money Counter");
        mark.Transform.Position = new Vector3(-300, 700, 0);
        var first = Burst(Vector3.Zero, target: mark.Transform);
        first.GameObject.SetActive(true);
        // This burst has an aim of its own but no target set, so flying to the mark shows that the
        // shared target goes before its first child.
        var second = Burst(new Vector3(500, 0, 0), count: 3);

        second.GameObject.SetActive(true);
        host.Advance(0.93);

        Assert.All(Coins(second), c => Assert.True(Vector3.Distance(c.Position, mark.Transform.Position) < 40, $"{c.Position}"));
        Assert.Same(mark.Transform, ClearProduction.CoinTarget);
    }
    [Fact]
    public void Each_destroyed_planets_blast_shows_the_burst_and_every_coin_flies_into_the_money_counter_and_pays_nothing()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        var counter = UiLayout.ScreenRect((RectTransform)game.Hud.moneyPanel!.Transform);
        // The second clear comes after the first blast has gone, taking with it the burst that was shown first.
        for (int stage = 1; stage <= 2; stage++)
        {
            planet.destroyCondition = planet.planetParts.Length;
            planet.planetParts[0].TakeDamage(long.MaxValue / 2);
            // Read after the hit, so anything paid during the damage call is already included and
            // only the coins could change it afterwards.
            long money = game.Hud.money;
            Assert.True(game.Host.AdvanceUntil(() => game.Host.World.FindObjectsOfType<ClearProduction>().Any(b => b.IsActiveAndEnabled), 1), $"no blast at stage {stage}");

            var burst = game.Host.World.FindObjectsOfType<ClearProduction>().Single();
            var coins = Coins(burst);
            Assert.Equal(burst.coinCount, coins.Length);
            // Holds each coin's last screen position. It is written before every step, because a
            // coin that arrives is destroyed during the step and can no longer be asked.
            var last = new Vector2[coins.Length];
            for (int frame = 0; coins.Any(c => !c.IsNone()); frame++)
            {
                // The frame limit makes the test fail with a message where coins that never arrive
                // would keep it looping.
                Assert.True(frame < 70, $"the coins of stage {stage} never arrived");
                for (int i = 0; i < coins.Length; i++)
                    if (!coins[i].IsNone()) last[i] = GameFixture.ScreenOf(coins[i].Position);
                game.Host.Step();
            }

            Assert.All(last, p => Assert.True(counter.Contains(p), $"a coin of stage {stage} ended at {p}, off the money counter {counter}"));
            Assert.Equal(money, game.Hud.money);
            // The old burst must be gone and a different planet in play before the next stage;
            // otherwise Single would meet two bursts or the hit would go to the old planet.
            Assert.True(game.Host.AdvanceUntil(() => game.Host.World.FindObjectOfType<ClearProduction>() == null
                && ScriptManager.ThePlanet is { } next && next != planet && InGameManager.Instance!.curGameState == GameState.Start, 5), "no next planet");
            planet = ScriptManager.ThePlanet!;
        }
    }
}
