/*
 * Checks the workaround that sets the skip offsets of a mediated ad network through the native
 * bridge, and how those offsets decide when an interstitial can be closed. StartWithFix asks for
 * the fix between loading the settings and the rest of start-up, then waits for the ad set-up to
 * end. Other tests call the bridge directly to give each kind of advert its own offset, or to see
 * bad calls refused. The simulated ads hold the offsets, which stay null until a call is accepted.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class HyBidWorkaroundTests
{
    private const string FixLine = "[FIX] Setting HyBid skip offset set to 5s";

    // Starts the SDK with no interstitial interval and the network's own skip offset far from 5 s, so the fix shows.
    private static TimedLog StartWithFix(HeadlessHost host)
    {
        // An interval of 0 lets a test show an interstitial straight after the set-up, without the
        // usual wait.
        var log = SdkRun.Load(SdkRun.Settings(shape: s => s.interstitialInterval = 0));
        SimulatedAds.InterstitialCountdownSeconds = 30;
        HyBidWorkaround.SetOffset();
        Quillan.AfterSceneLoad();
        SdkRun.UntilInitialized(host);
        return log;
    }

    [Fact]
    public void The_fix_gives_both_skip_offsets_5_seconds_and_an_interstitial_can_be_closed_after_5_seconds()
    {
        using var host = new HeadlessHost(step: 0.25f);
        var log = StartWithFix(host);

        Assert.True(log.Has(FixLine));
        Assert.Equal(5, SimulatedAds.HtmlInterstitialSkipOffset);
        Assert.Equal(5, SimulatedAds.VideoInterstitialSkipOffset);
        // The class and the boxed integer are both released.
        Assert.Equal(2, NativeBridge.Recorder.ReadLines().Count(l => l.Contains("\"call\":\"Release\"", StringComparison.Ordinal)));

        Assert.True(AdsManager.ShowInterstitial());
        // ShowInterstitial returns true before the advert is on screen, so the test waits for it
        // to appear before taking the opening time.
        Assert.True(host.AdvanceUntil(() => SimulatedAds.IsFullscreenShowing, 1));
        double opened = Time.RealtimeSinceStartup;
        // At 4.5 s closing must still be refused, and within one more second it must be allowed.
        // The tolerance of 0.3 s leaves room for one frame of 0.25 s.
        host.Advance(4.5);
        Assert.False(SimulatedAds.TryCloseFullscreen());
        Assert.True(host.AdvanceUntil(() => SimulatedAds.Fullscreen?.CanClose == true, 1));
        Assert.Equal(5, Time.RealtimeSinceStartup - opened, 0.3);
    }

    [Fact]
    public void Each_interstitial_waits_the_skip_offset_given_for_its_kind()
    {
        using var host = new HeadlessHost(step: 0.25f);
        SdkRun.Start(SdkRun.Settings(shape: s => s.interstitialInterval = 0));
        // The offsets are given while the set-up is still running. The scope releases the class
        // and both integers before it goes on.
        using (var network = NativeBridge.FindClass(SimulatedAds.MediatedNetworkClass))
        {
            using var two = NativeBridge.NewInteger(2);
            using var seven = NativeBridge.NewInteger(7);
            network.CallStatic("setHtmlInterstitialSkipOffset", two);
            network.CallStatic("setVideoInterstitialSkipOffset", seven);
        }
        SdkRun.UntilInitialized(host);

        var seen = new HashSet<float>();
        // The network can differ from one advert to the next, so the loop goes on until both
        // expected offsets have been seen, with 30 adverts as its limit.
        for (int shown = 0; shown < 30 && seen.Count < 2; shown++)
        {
            // The show call is itself the condition: it is tried again until an advert is ready
            // and it returns true, for up to 5 s.
            Assert.True(host.AdvanceUntil(AdsManager.ShowInterstitial, 5));
            Assert.True(host.AdvanceUntil(() => SimulatedAds.IsFullscreenShowing, 1));
            var ad = SimulatedAds.Fullscreen!;
            float expected = ad.Info.NetworkName == AdMediation.VideoNetwork ? 7 : 2;
            // The advert has only just appeared, so its countdown still holds the full offset: 7
            // for the video network, 2 otherwise.
            Assert.Equal(expected, ad.SecondsLeft);
            seen.Add(expected);
            SdkRun.CloseInterstitial(host);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Without_the_network_library_the_fix_logs_why_and_start_up_goes_on()
    {
        using var host = new HeadlessHost(step: 0.25f);
        // Taking the class out before the fix runs makes its lookup fail. That must leave a plain
        // log line, not an exception, and the offsets unset.
        NativeBridge.Remove(SimulatedAds.MediatedNetworkClass);
        var log = StartWithFix(host);

        Assert.False(log.Has(FixLine));
        Assert.Contains(log.Lines, l => l.type == LogType.Log && l.message == "Class not found: " + SimulatedAds.MediatedNetworkClass);
        Assert.Null(SimulatedAds.HtmlInterstitialSkipOffset);
        Assert.True(AdsManager.ShowInterstitial());
        Assert.True(host.AdvanceUntil(() => SimulatedAds.IsFullscreenShowing, 1));
        // With no offset given, the countdown falls back to the 30 s set in StartWithFix.
        Assert.Equal(30, SimulatedAds.Fullscreen!.SecondsLeft);
    }

    [Fact]
    public void The_bridge_refuses_a_missing_method_a_bad_offset_and_a_released_object()
    {
        using var host = new HeadlessHost();
        using var network = NativeBridge.FindClass(SimulatedAds.MediatedNetworkClass);
        var minus = NativeBridge.NewInteger(-1);
        Assert.Throws<NativeException>(() => network.CallStatic("setBannerSkipOffset", minus));
        Assert.Throws<NativeException>(() => network.CallStatic("setHtmlInterstitialSkipOffset", minus));
        // Released by hand rather than by a using, because the next call needs an object that is
        // already released.
        minus.Dispose();
        Assert.Throws<NativeException>(() => network.CallStatic("setHtmlInterstitialSkipOffset", minus));
        Assert.Null(SimulatedAds.HtmlInterstitialSkipOffset);
    }
}
