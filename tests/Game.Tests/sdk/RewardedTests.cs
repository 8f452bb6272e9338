/*
 * Shows one rewarded advert and checks that the game is paused behind it, that its time scale
 * comes back and that the reward is paid once.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class RewardedTests
{
    private sealed class PauseWatcher : Component
    {
        public List<bool> Notices { get; } = new();

        /// <summary>
        /// Keeps the notices in order, so a repeated pause or resume would show up as an extra
        /// entry.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Notices.Add(paused);
    }

    [Fact]
    public void A_reward_reported_twice_calls_back_once_while_the_game_behind_stands_paused()
    {
        using var host = new HeadlessHost();
        SdkRun.Start(SdkRun.Settings());
        SdkRun.UntilInitialized(host);
        // Set after Start and before the show, so this advert reports its reward twice.
        AdMediation.RewardReportsPerShow = 2;
        var watcher = new GameObject("watcher").AddComponent<PauseWatcher>();
        // A scale other than 1 tells restoring the earlier value apart from merely resetting to
        // normal speed.
        Time.TimeScale = 0.5f;
        int rewards = 0;

        Assert.True(AdsManager.ShowRewarded(() => rewards++));
        host.Step();
        Assert.True(SimulatedAds.IsFullscreenShowing);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(new[] { true }, watcher.Notices);

        Assert.True(host.AdvanceUntil(() => !SimulatedAds.IsFullscreenShowing, 20));
        Assert.Equal(1, rewards);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(new[] { true, false }, watcher.Notices);
    }
}
