/*
 * Checks how InGameManager ties audio adverts to closed interstitials and what PlayNoAds switches
 * off. StartWithAdverts brings up the simulated adverts and then adds the manager; the tests read
 * the outcome from the log, from static state and from stored settings.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game.Tests.sdk;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.foundation;

public class InGameManagerAdvertTests
{
    /// <summary>
    /// An interval of 0 lets two interstitials follow each other without a wait. The manager is
    /// added only after both advert systems report that they are ready.
    /// </summary>
    private static InGameManager StartWithAdverts(HeadlessHost host, out TimedLog log)
    {
        log = SdkRun.Start(SdkRun.Settings(shape: s => s.interstitialInterval = 0));
        SdkRun.UntilInitialized(host);
        Assert.True(host.AdvanceUntil(() => AudioAds.IsInitialized));
        return new GameObject("InGameManager").AddComponent<InGameManager>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_audio_advert_starts_when_the_second_counted_interstitial_closes_unless_no_ads_is_owned(bool noAds)
    {
        using var host = new HeadlessHost();
        var manager = StartWithAdverts(host, out var log);
        AdsManager.noads = noAds;

        for (int shown = 1; shown <= 2; shown++)
        {
            Assert.True(host.AdvanceUntil(() => AdMediation.IsInterstitialReady(SdkRun.InterstitialId)));
            Assert.True(AdsManager.ShowInterstitial());
            // Counted before the close, because the close is what looks at the count: 1 starts
            // nothing, 2 starts the audio advert.
            manager.audioAdsOnCount++; // as the touch input counts each interstitial it showed
            SdkRun.CloseInterstitial(host);
            if (shown == 1) Assert.False(log.Has("[QUILLAN] Show PlayOn"));
        }

        Assert.Equal(2, log.Count("[QUILLAN] Hide PlayON"));
        Assert.Equal(noAds ? 0 : 1, log.Count("[QUILLAN] Show PlayOn"));
        // Starting the audio advert sets the count back to 0; with no ads owned nothing starts and
        // the 2 stays.
        Assert.Equal(noAds ? 2 : 0, manager.audioAdsOnCount);
    }

    [Fact]
    public void PlayNoAds_switches_the_adverts_off_for_good_and_hides_the_banner()
    {
        using var host = new HeadlessHost();
        var manager = StartWithAdverts(host, out _);
        var block = new GameObject("NoAdsBlock");
        // Hidden first, so that finding it active later proves PlayNoAds showed it.
        block.SetActive(false);
        manager.noAdsBlockObj = block;
        Assert.True(SimulatedAds.IsBannerShowing);

        manager.PlayNoAds();

        Assert.True(AdsManager.noads);
        Assert.Equal(1, StoredSettings.GetInt("NoAds"));
        Assert.True(block.ActiveSelf);
        Assert.False(SimulatedAds.IsBannerShowing);
    }
}
