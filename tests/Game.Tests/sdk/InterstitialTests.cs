/*
 * Checks when an interstitial may be shown and how failed loads are retried. Time is simulated and
 * moves in steps of 0.25 s, so the tests work out exact moments from the start of the run, the
 * close of the last advert or the last failure. The default settings give an interval of 45 s.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class InterstitialTests
{
    /// <summary>
    /// The seconds in the message are those still left, so it also shows from which moment the
    /// interval is counted.
    /// </summary>
    private static string TooSoon(int seconds) =>
        $"[QUILLAN] You are trying to show interstitial ad too frequently.\nPlease wait {seconds} seconds before showing another Interstitial";

    /// <summary>
    /// Takes a moment on the clock, not a duration: going to 45 from 10 advances 35 s. The moment
    /// must not lie in the past.
    /// </summary>
    private static void AdvanceTo(HeadlessHost host, double seconds) => host.Advance(seconds - Time.RealtimeSinceStartup);

    [Fact]
    public void An_interstitial_waits_the_interval_from_start_up_and_from_the_close_of_the_last_one()
    {
        using var host = new HeadlessHost(step: 0.25f);
        var log = SdkRun.Start(SdkRun.Settings());
        SdkRun.UntilInitialized(host);
        AdvanceTo(host, 10);
        // The advert is loaded, so the refusal that follows can only come from the interval: 45 -
        // 10 leaves 35 s.
        Assert.True(AdMediation.IsInterstitialReady(SdkRun.InterstitialId));

        Assert.False(AdsManager.ShowInterstitial());
        Assert.True(log.Has(TooSoon(35)));

        AdvanceTo(host, 45);
        Assert.True(AdsManager.ShowInterstitial());
        SdkRun.CloseInterstitial(host);
        host.Advance(5);
        Assert.True(AdMediation.IsInterstitialReady(SdkRun.InterstitialId));
        Assert.False(AdsManager.ShowInterstitial());
        // Five seconds after the close 40 are left, so the count restarted at the close.
        Assert.True(log.Has(TooSoon(40)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_of_a_rewarded_video_restarts_the_interval_only_when_asked(bool resetTimerOnRewarded)
    {
        using var host = new HeadlessHost(step: 0.25f);
        var log = SdkRun.Start(SdkRun.Settings(shape: s => s.resetTimerOnRewarded = resetTimerOnRewarded));
        SdkRun.UntilInitialized(host);
        AdvanceTo(host, 45);

        Assert.True(AdsManager.ShowRewarded(() => { }));
        // One step brings the video up first; without it the wait for its end could be over before
        // it began.
        host.Step();
        Assert.True(host.AdvanceUntil(() => !SimulatedAds.IsFullscreenShowing, 20));
        host.Advance(5);

        // Without the reset, the 45 s since start-up have passed and the interstitial shows. With
        // it, 40 s are left.
        Assert.Equal(!resetTimerOnRewarded, AdsManager.ShowInterstitial());
        Assert.Equal(resetTimerOnRewarded, log.Has(TooSoon(40)));
    }

    [Fact]
    public void Failed_loads_are_retried_after_2_then_4_then_8_seconds_and_a_success_starts_again_at_2()
    {
        using var host = new HeadlessHost(step: 0.25f);
        SdkRun.Start(SdkRun.Settings(shape: s => { s.AOS_BN_AdUnitID = ""; s.AOS_RV_AdUnitID = ""; s.interstitialInterval = 0; }));
        AdMediation.FillRate = 0;
        var failures = new List<double>();
        AdMediation.Interstitials.LoadFailed += (_, _) => failures.Add(Time.RealtimeSinceStartup);
        double latency = AdMediation.LoadLatencySeconds;

        Assert.True(host.AdvanceUntil(() => failures.Count == 3, 30));
        // Each gap is the retry delay plus the time the load itself takes before it fails.
        Assert.Equal(failures[0] + 2 + latency, failures[1]);
        Assert.Equal(failures[1] + 4 + latency, failures[2]);
        AdMediation.FillRate = 1;
        Assert.True(host.AdvanceUntil(() => AdMediation.IsInterstitialReady(SdkRun.InterstitialId), 20));
        Assert.Equal(failures[2] + 8 + latency, Time.RealtimeSinceStartup);

        SdkRun.UntilInitialized(host);
        // Set before the show, so that the load after the close fails. The next retry then comes
        // after 2 s, not 16, which proves that the success reset the delay.
        AdMediation.FillRate = 0;
        Assert.True(AdsManager.ShowInterstitial());
        SdkRun.CloseInterstitial(host);
        Assert.True(host.AdvanceUntil(() => failures.Count == 5, 30));
        Assert.Equal(failures[3] + 2 + latency, failures[4]);
    }
}
