/*
 * Covers the ad set-up from the outside: what is refused while it runs, the order and pauses of ad
 * type creation, the disposal of the types, and the stored no-ads choice. Each test creates the
 * host first, starts the SDK through SdkRun, and moves time on until the set-up ends. Results are
 * read from the returned log, by text, position or time, and from the simulated ads, which tell
 * whether a banner is really up.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class AdsManagerTests
{
    private const string Refused = "[QUILLAN] Ads Manager is NOT initialized!";

    [Fact]
    public void Calls_during_the_set_up_are_refused_and_the_banner_shown_at_creation_stays_up()
    {
        using var host = new HeadlessHost();
        var log = SdkRun.Start(SdkRun.Settings());
        // Three seconds is long enough for the banner to be created but too short for the pauses
        // of the set-up to be over.
        host.Advance(3);
        Assert.False(AdsManager.IsInitialized);
        Assert.True(SimulatedAds.IsBannerShowing);

        // Four calls on a manager that isn't ready must give four refusal lines. HideBanner is
        // among them, so the banner has to survive the next step.
        Assert.False(AdsManager.ShowInterstitial());
        Assert.False(AdsManager.ShowRewarded(() => { }));
        AdsManager.HideBanner();
        AdsManager.ShowPlayOn();
        Assert.Equal(4, log.Count(Refused));
        host.Step();
        Assert.True(SimulatedAds.IsBannerShowing);

        SdkRun.UntilInitialized(host);
        // Once the set-up is over, a null callback gets its own message, and the refusal count
        // stays at 4.
        Assert.False(AdsManager.ShowRewarded(null));
        Assert.True(log.Has("[QUILLAN] Rewarding callback is not set properly!"));
        Assert.Equal(4, log.Count(Refused));
    }

    [Theory]
    [InlineData(AdInitializationOrder.Inter_Reward_Banner, "CreateInterstitial", "CreateRewarded", "CreateBanner")]
    [InlineData(AdInitializationOrder.Banner_Reward_Inter, "CreateBanner", "CreateRewarded", "CreateInterstitial")]
    public void The_set_up_creates_the_types_in_the_configured_order_and_pauses_after_each(
        AdInitializationOrder order, string first, string second, string third)
    {
        // A step of 0.25 s is exact in binary, so frame times add up without rounding and can be
        // compared with plain equality. A 2 s delay is 8 frames.
        using var host = new HeadlessHost(step: 0.25f);
        var log = SdkRun.Start(SdkRun.Settings(shape: s => { s.adInitializationOrder = order; s.delay = 2f; }));
        double ended = -1;
        AdsManager.OnInitialized += () => ended = Time.RealtimeSinceStartup;
        SdkRun.UntilInitialized(host);

        double start = log.TimeOf("[QUILLAN] First ad type: " + first);
        Assert.Equal(start + 2, log.TimeOf("[QUILLAN] Second Ad Type: " + second));
        Assert.Equal(start + 4, log.TimeOf("[QUILLAN] Third Ad Type: " + third));
        // The last type is followed by a pause too: creations at 0, 2 and 4 s after the first put
        // the end at 6 s.
        Assert.Equal(start + 6, ended);
    }

    [Fact]
    public void A_skipped_type_costs_no_pause()
    {
        using var host = new HeadlessHost(step: 0.25f);
        var log = SdkRun.Start(SdkRun.Settings(shape: s => { s.AOS_BN_AdUnitID = ""; s.AOS_IS_AdUnitID = ""; }));
        double ended = -1;
        AdsManager.OnInitialized += () => ended = Time.RealtimeSinceStartup;
        SdkRun.UntilInitialized(host);

        Assert.True(log.Has("[QUILLAN] Skipping banner initialization"));
        Assert.True(log.Has("[QUILLAN] Skipping intersitial initialization"));
        // Rewarded is still announced as the third type although both others were skipped. The 2 s
        // here come from the default settings, as this test sets no delay.
        Assert.Equal(log.TimeOf("[QUILLAN] Third Ad Type: CreateRewarded") + 2, ended);
    }

    [Fact]
    public void Disabling_all_types_disposes_banner_then_rewarded_then_interstitial_and_leaves_no_active_type()
    {
        using var host = new HeadlessHost();
        var log = SdkRun.Start(SdkRun.Settings());
        SdkRun.UntilInitialized(host);
        Assert.True(SimulatedAds.IsBannerShowing);

        AdsManager.DisableAdType(AdType.All);

        int banner = log.IndexOf("[QUILLAN] Disposing Banner Ad");
        int rewarded = log.IndexOf("[QUILLAN] Disposing Rewarded Ad");
        int interstitial = log.IndexOf("[QUILLAN] Disposing Interstitial Ad");
        // Requiring the banner line at 0 or later, and each next line after it, also proves that
        // all three lines were found.
        Assert.True(banner >= 0 && banner < rewarded && rewarded < interstitial);
        Assert.Equal(AdType.None, AdsManager.ActiveAdTypes);
        Assert.False(SimulatedAds.IsBannerShowing);
        Assert.False(AdsManager.ShowInterstitial());
        Assert.True(log.Has("[QUILLAN] ShowInterstitial is called but interstitial ad is not created or has been destroyed"));
    }

    /// <summary>
    /// In both rows the authored banner flag is the opposite of the expected result, so only the
    /// stored choice can explain it: 1 hides an authored banner, 0 shows one that was authored off.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    public void Settings_that_arrive_after_the_set_up_was_asked_for_get_the_stored_no_ads_choice(int storedNoAds, bool authoredShowBanner, bool bannerShown)
    {
        using var host = new HeadlessHost();
        StoredSettings.SetInt("NoAds", storedNoAds);
        var log = SdkRun.Load(SdkRun.Settings(shape: s => s.showBannerOnLoad = authoredShowBanner));

        AdsManager.Initialize(AdType.All);
        Assert.True(log.Has("[QUILLAN] Ads Manager is not prepared. It will continue initialization after settings are loaded."));
        // Initialize isn't called a second time: loading the settings here must resume the request
        // made above.
        Quillan.AfterSceneLoad();
        SdkRun.UntilInitialized(host);
        host.Step(2);

        Assert.Equal(storedNoAds == 1, AdsManager.noads);
        Assert.Equal(bannerShown, SimulatedAds.IsBannerShowing);
    }
}
