using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game.Tests.sdk;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.progression;

public class RvUFOTests
{
    private static RvUFO BareUfo()
    {
        var root = new GameObject("UFO Root");
        var ufo = new GameObject("UFO");
        ufo.Transform.SetParent(root.Transform, worldPositionStays: false);
        ufo.Transform.LocalPosition = new Vector3(0, -6.85f, 0);
        return ufo.AddComponent<RvUFO>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_UFO_waits_30_to_54_s_grows_stays_and_shrinks_away_and_a_reward_while_shrinking_hides_it_at_once(int seed)
    {
        using var host = new HeadlessHost();
        RandomSource.Seed(seed);
        var ufo = BareUfo();

        host.Advance(29.9);
        Assert.Equal(Vector3.Zero, ufo.Transform.LocalScale);
        float y = ufo.Transform.LocalPosition.Y;
        Assert.InRange(y, -7f, -6.85f);
        host.Advance(35.2);
        Assert.Equal(Vector3.One, ufo.Transform.LocalScale);

        Assert.True(host.AdvanceUntil(() => ufo.Transform.LocalScale.X < 1, 200));
        host.Advance(1);
        Assert.InRange(ufo.Transform.LocalScale.X, 0.01f, 0.99f);
        ufo.OnUfoReward();
        Assert.Equal(Vector3.Zero, ufo.Transform.LocalScale);
        host.Advance(29.9);
        Assert.Equal(Vector3.Zero, ufo.Transform.LocalScale);
        Assert.True(host.AdvanceUntil(() => ufo.Transform.LocalScale.X > 0, 25.2));
    }

    [Fact]
    public void A_tap_on_the_shown_UFO_pays_ten_thousand_times_the_planet_level_after_the_advert_and_hides_it()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Start();
        SdkRun.Start(SdkRun.Settings());
        SdkRun.UntilInitialized(game.Host);
        var ufo = World.Current!.FindObjectOfType<RvUFO>()!;
        Assert.True(game.Host.AdvanceUntil(() => ufo.Transform.LocalScale == Vector3.One, 70));
        game.Progression.planetLvl = 3;
        long money = game.Hud.money;
        int events = Analytics.Recorder.ReadLines().Count(l => l.Contains("RV_Vorlin_A"));

        Assert.True(game.Host.AdvanceUntil(() => AdMediation.IsRewardedAdReady(SdkRun.RewardedId), 20));
        Assert.Same(ufo.rvButton, EventSystem.Current!.ButtonAt(GameFixture.CentreOf(ufo.rvButton!)));
        game.Click(GameFixture.CentreOf(ufo.rvButton!));
        game.Host.Step();
        Assert.True(SimulatedAds.IsFullscreenShowing);
        Assert.True(game.Host.AdvanceUntil(() => !SimulatedAds.IsFullscreenShowing, 20));

        Assert.Equal(Vector3.Zero, ufo.Transform.LocalScale);
        Assert.True(ufo.gainMoneyEffect!.IsPlaying);
        Assert.Equal(events + 1, Analytics.Recorder.ReadLines().Count(l => l.Contains("RV_Vorlin_A")));
        Assert.True(game.Hud.money >= money + 30_000 && game.Hud.money < money + 31_000);
    }
}
