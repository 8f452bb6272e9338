/*
 * Tests the component that links game code to interstitials, audio adverts, analytics and the
 * stored no-ads choice. Started brings up the SDK and adds the component, then each test calls
 * Init itself, because Init reads the stored choice and decides whether to subscribe to
 * interstitial events. The interval between interstitials is set to 0, so only advert readiness
 * limits how soon one can follow another.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class TarvoltManagerTests
{
    /// <summary>
    /// Waits for the audio adverts as well as the mediation, since they become ready separately.
    /// Init is left to the caller, who may first want to change stored settings.
    /// </summary>
    private static TarvoltManager Started(HeadlessHost host, out TimedLog log)
    {
        log = SdkRun.Start(SdkRun.Settings(shape: s => s.interstitialInterval = 0));
        SdkRun.UntilInitialized(host);
        Assert.True(host.AdvanceUntil(() => AudioAds.IsInitialized));
        return new GameObject("TarvoltManager").AddComponent<TarvoltManager>();
    }

    [Fact]
    public void The_second_interstitial_shown_through_ShowIS_is_followed_by_an_audio_advert_when_it_closes()
    {
        using var host = new HeadlessHost();
        var glue = Started(host, out var log);
        glue.Init();
        // Counted up front so that only the two shows below are measured.
        int events = Analytics.Recorder.ReadLines().Count(l => l.Contains("\"IsType\":\"IS_A\""));

        for (int shown = 1; shown <= 2; shown++)
        {
            // After the first advert closes, the next one has to load before ShowIS can show it.
            Assert.True(host.AdvanceUntil(() => AdMediation.IsInterstitialReady(SdkRun.InterstitialId)));
            glue.ShowIS();
            // The counter rises on showing, while the audio advert waits for the close: 1, close,
            // nothing; 2, close, audio advert and back to 0.
            Assert.Equal(shown, glue.audioAdsOnCount);
            SdkRun.CloseInterstitial(host);
            if (shown == 1) Assert.False(log.Has("[QUILLAN] Show PlayOn"));
        }

        Assert.Equal(1, log.Count("[QUILLAN] Show PlayOn"));
        Assert.Equal(0, glue.audioAdsOnCount);
        Assert.Equal(events + 2, Analytics.Recorder.ReadLines().Count(l => l.Contains("\"IsType\":\"IS_A\"")));
    }

    [Fact]
    public void With_no_ads_owned_Init_subscribes_nothing_and_ShowIS_does_nothing()
    {
        using var host = new HeadlessHost();
        var glue = Started(host, out var log);
        // Must be stored before Init, which picks it up into NoAds.
        StoredSettings.SetInt("NoAds", 1);
        glue.Init();
        Assert.True(glue.NoAds);
        // An advert is ready at this point, so nothing showing afterwards is due to the no-ads
        // flag and not to a lack of fill.
        Assert.True(host.AdvanceUntil(() => AdMediation.IsInterstitialReady(SdkRun.InterstitialId)));
        AdsManager.noads = true;

        glue.ShowIS();
        host.Step();
        Assert.False(SimulatedAds.IsFullscreenShowing);

        // Unsubscribed: a closing interstitial with a high count starts no audio advert.
        AdsManager.noads = false;
        // Well past the two that would start an audio advert; a count still at 5 after the close
        // shows that no handler ran and reset it.
        glue.audioAdsOnCount = 5;
        Assert.True(AdsManager.ShowInterstitial());
        SdkRun.CloseInterstitial(host);
        Assert.False(log.Has("[QUILLAN] Show PlayOn"));
        Assert.Equal(5, glue.audioAdsOnCount);
    }

    [Fact]
    public void EventTraking_appends_the_group_suffix_and_PlayNoAds_stores_the_choice_and_hides_the_banner()
    {
        using var host = new HeadlessHost();
        var glue = Started(host, out _);
        Assert.True(SimulatedAds.IsBannerShowing);

        glue.EventTraking("Win", "Result", "Kind");
        glue.PlayNoAds();

        // "Win" is recorded as "Win_A" under the key "Kind".
        Assert.Contains(Analytics.Recorder.ReadLines(), l => l.Contains("\"name\":\"Result\"") && l.Contains("\"Kind\":\"Win_A\""));
        Assert.True(glue.NoAds);
        Assert.Equal(1, StoredSettings.GetInt("NoAds"));
        Assert.False(SimulatedAds.IsBannerShowing);
        // The choice lives in the component and the stored settings; the manager's own flag is
        // left as it was.
        Assert.False(AdsManager.noads);
    }
}
