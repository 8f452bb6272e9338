using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Scene glue to the publisher SDK for scenes other than the running game: shows and counts interstitials, follows
/// every second one with an audio advert, keeps the no-ads flag and sends custom events with the A/B suffix.
/// Its operations are for the scene to call (buttons, scene events).
/// </summary>
public sealed class TarvoltManager : Component
{
    public bool noAds;
    public bool abTestReady;
    public bool isA = true;
    public string ab = "_A";
    public int audioAdsOnCount;

    private bool subscribed;

    public bool NoAds => noAds;
    public bool ABTestReady => abTestReady;
    public bool A => isA;
    public string AB => ab;

    public void Init()
    {
        if (StoredSettings.GetInt("NoAds", 0) == 1)
        {
            noAds = true;
            return;
        }
        noAds = false;
        // A second call must not answer each advert twice.
        if (subscribed) return;
        subscribed = true;
        AdMediation.Interstitials.Hidden += OnInterstitialHidden;
        AdMediation.Interstitials.Displayed += OnInterstitialDisplayed;
    }

    // The network's events outlive the scene: a component that is gone must stop answering them.
    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        AdMediation.Interstitials.Hidden -= OnInterstitialHidden;
        AdMediation.Interstitials.Displayed -= OnInterstitialDisplayed;
    }

    /// <summary>Tries an interstitial and counts it when it shows; the network check follows either way.</summary>
    public void ShowIS()
    {
        if (AdsManager.noads) return;
        if (AdsManager.ShowInterstitial())
        {
            GC.Collect();
            EventTraking("IS", "IS", "IsType");
            audioAdsOnCount += 1;
        }
        AirplaneManager.Instance?.CheckNetworkReachability();
    }

    /// <summary>Sends one custom event whose one parameter is the value followed by <see cref="AB"/>.</summary>
    public void EventTraking(string value, string eventName, string parameterKey) =>
        EventTracker.LogCustomEvent(eventName, new Dictionary<string, string> { [parameterKey] = value + ab });

    /// <summary>No adverts from the next start on; the banner and the audio advert go now.</summary>
    public void PlayNoAds()
    {
        noAds = true;
        StoredSettings.SetInt("NoAds", 1);
        AdsManager.HideBanner();
        AdsManager.HidePlayOn();
    }

    public void OnInterstitialHidden(string adUnitId, AdInfo adInfo)
    {
        if (AdsManager.noads || audioAdsOnCount <= 1) return;
        audioAdsOnCount = 0;
        AdsManager.ShowPlayOn();
    }

    public void OnInterstitialDisplayed(string adUnitId, AdInfo adInfo) => AdsManager.HidePlayOn();
}
