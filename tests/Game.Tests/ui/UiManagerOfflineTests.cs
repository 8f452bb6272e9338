using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

/// <summary>Scene tests of the money earned while away: a start after the tutorial with the last save some minutes back.</summary>
public class UiManagerOfflineTests
{
    private static UiManager StartAway(GameFixture game, int minutes, int offlineLevel)
    {
        game.Saved("Tutorial", 1);
        game.Saved("UpgradeOffline", offlineLevel);
        game.Saved("SaveLastTime", SavedTime.Format(HeadlessHost.DefaultStart.AddMinutes(-minutes)));
        game.Start();
        return game.Hud;
    }

    [Theory]
    [InlineData(60, 1, 300, "300", false)]
    [InlineData(61, 1, 305, "305", true)]
    [InlineData(100, 3, 1_500, "1.5K", true)]
    // A saved time in the future (the clock was moved back): a negative reward, never offered.
    [InlineData(-30, 1, -150, null, false)]
    public void Whole_minutes_away_times_five_and_the_offline_level_are_offered_11_s_after_start_when_above_300(
        int minutes, int offlineLevel, long reward, string? shown, bool offered)
    {
        using var game = new GameFixture();
        var hud = StartAway(game, minutes, offlineLevel);
        var panel = hud.offlineRewardPanel!;

        Assert.Equal(reward, hud.OfflineRewardMoney);
        if (shown != null) Assert.Equal(shown, hud.offlineMoneyText!.String);
        Assert.True(game.Host.AdvanceUntil(() => Time.GameTime >= UiManager.OfflinePanelDelay - 0.2, 12));
        Assert.False(panel.ActiveSelf);
        game.Host.Advance(0.5);
        Assert.Equal(offered, panel.ActiveSelf);
        if (!offered) return;
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);

        // The plain claim: both buttons off at once, the money once the panel has shrunk away, the time of the claim saved.
        long money = hud.money;
        game.Click(GameFixture.CentreOf(hud.offlineButton!));
        Assert.False(hud.offlineButton!.Interactable);
        Assert.False(hud.rewardOfflineButton!.Interactable);
        Assert.Equal(money, hud.money);
        game.Host.Advance(0.3);
        Assert.Equal(money + reward, hud.money);
        Assert.Equal(0f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(SavedTime.Format(Clock.Now), game.Stored<string>("SaveLastTime"));
        Assert.False(hud.offlineRewardEffect!.IsPlaying);
    }

    [Fact]
    public void The_advert_claim_pays_three_times_over_with_the_dollar_bills_and_nothing_is_paid_twice()
    {
        using var game = new GameFixture();
        var hud = StartAway(game, 200, 1);
        game.Host.Advance(UiManager.OfflinePanelDelay + 0.5);
        Assert.True(hud.offlineRewardPanel!.ActiveSelf);
        long money = hud.money;

        hud.OnOfflineRewardVideoDone();
        game.Host.Advance(0.3);
        Assert.Equal(money + 3_000, hud.money);
        Assert.True(hud.offlineRewardEffect!.IsPlaying);

        hud.OnOfflineButton();
        hud.OnOfflineRewardVideoDone();
        game.Host.Advance(0.3);
        Assert.Equal(money + 3_000, hud.money);
    }

    [Fact]
    public void A_reward_that_three_times_over_passes_the_64_bit_limit_pays_the_limit_and_saves_it()
    {
        using var game = new GameFixture();
        // Nineteen centuries away (a clock set far forward) at a very high offline level: the reward fits, three times it does not.
        var hud = StartAway(game, 1_000_000_000, 1_000_000_000);
        Assert.Equal(5_000_000_000_000_000_000, hud.OfflineRewardMoney);
        game.Host.Advance(UiManager.OfflinePanelDelay + 0.5);

        hud.OnOfflineRewardVideoDone();
        game.Host.Advance(0.3);
        Assert.Equal(long.MaxValue, hud.money);
        Application.NotifyQuit();
        Assert.Equal(long.MaxValue, game.Stored<long>("Money"));
    }
}
