/*
 * Tests the offline notice, which shows its canvas and sets the time scale to 0 while there is no
 * connection, then puts the earlier scale back. The first test goes through the full game and its
 * retry button; the other two build a bare notice and call CheckNetworkReachability directly,
 * which returns true while the game is held offline.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.ui;

public class AirplaneManagerTests
{
    private static bool Shown => AirplaneManager.Instance!.canvas!.Enabled;

    /// <summary>
    /// Clicks through the pointer like a player, so the button has to work while game time stands
    /// still.
    /// </summary>
    private static void Retry(GameFixture game) =>
        game.Click(GameFixture.CentreOf(AirplaneManager.Instance!.retryButton!));

    [Fact]
    public void Offline_an_interstitial_attempt_freezes_the_game_behind_the_notice_until_a_retry_finds_the_connection()
    {
        using var game = new GameFixture();
        game.Start();
        Assert.False(Shown);
        AdsManager.noads = false;
        Application.InternetReachability = InternetReachability.NotReachable;

        game.Touch.ShowIS();

        Assert.True(Shown);
        Assert.Equal(0, Time.TimeScale);
        Haptics.ResetCount();
        Retry(game);
        Assert.True(Shown);
        Assert.Equal(0, Time.TimeScale);
        // A retry click is not also taken as a tap on the game behind, which would have pulsed.
        Assert.Equal(0, Haptics.PulseCount);

        Application.InternetReachability = InternetReachability.ReachableViaCarrierDataNetwork;
        Retry(game);
        Assert.False(Shown);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_time_scale_from_before_is_restored_exactly_and_a_second_offline_check_keeps_it()
    {
        using var host = new HeadlessHost();
        var notice = new GameObject("Notice").AddComponent<AirplaneManager>();
        // The canvas is assigned before the first frame runs, so it is there when the component
        // starts.
        notice.canvas = notice.GameObject.AddComponent<Canvas>();
        host.Step();
        Time.TimeScale = 0.5f;
        Application.InternetReachability = InternetReachability.NotReachable;

        Assert.True(notice.CheckNetworkReachability());
        // By now the scale is already 0. Saving it again here would lose the 0.5, and the game
        // would stay frozen after reconnecting.
        Assert.True(notice.CheckNetworkReachability());
        Application.InternetReachability = InternetReachability.ReachableViaLocalAreaNetwork;

        Assert.False(notice.CheckNetworkReachability());
        Assert.Equal(0.5f, Time.TimeScale);
        // With no notice up there is nothing to restore, so a further online check must leave the
        // scale alone.
        Assert.False(notice.CheckNetworkReachability());
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void In_test_mode_the_check_reports_false_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var notice = new GameObject("Notice").AddComponent<AirplaneManager>();
        notice.canvas = notice.GameObject.AddComponent<Canvas>();
        // Test mode wins over the missing connection set below: no canvas, no freeze.
        notice.testMode = true;
        host.Step();
        Application.InternetReachability = InternetReachability.NotReachable;

        Assert.False(notice.CheckNetworkReachability());
        Assert.False(notice.canvas.Enabled);
        Assert.Equal(1, Time.TimeScale);
    }
}
