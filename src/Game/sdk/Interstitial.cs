/*
 * Runs the interstitial's cycle of load, show and reload on the mediation layer's events. The
 * constructor subscribes the handlers and requests the first advert; Show then needs both a loaded
 * advert and an elapsed interval. Closing an advert restarts the interval and, through the base
 * class, requests the next one, while failed loads go to the base class's delayed retry. Dispose
 * must run to detach the handlers.
 */
using System.Globalization;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// The interstitial: loads at once and after every showing, and keeps the minimum interval, in real time,
/// from the close of the last interstitial (and, with resetTimerOnRewarded, of the last rewarded video).
/// No interstitial shows in the first interval after the application started.
/// </summary>
public sealed class Interstitial : FullscreenAdType
{
    /// <summary>
    /// Seconds since start-up at the last close. Its initial zero makes the first interval count
    /// from the application's start.
    /// </summary>
    private float _lastInterstitialTimestamp;

    public Interstitial(AdSettings settings) : base(settings)
    {
        Log.Info("[QUILLAN] Createing Interstitial Ad");
        var events = AdMediation.Interstitials;
        events.Loaded += OnAdLoadedEvent;
        events.LoadFailed += OnAdLoadFailedEvent;
        // A failed display also leads to a new load, but does not restart the interval.
        events.DisplayFailed += OnAdDisplayFailedEvent;
        events.Hidden += OnAdHiddenEvent;
        events.Hidden += ResetTimer;
        if (settings.resetTimerOnRewarded) AdMediation.Rewarded.Hidden += ResetTimer;
        // Comes after the subscriptions, so that the outcome of this first load reaches the
        // handlers.
        LoadInterstitialAd();
    }

    private string _adUnitID => _settings.AOS_IS_AdUnitID;
    private float _interval => _settings.interstitialInterval;

    public override bool IsReady() => AdMediation.IsInterstitialReady(_adUnitID);

    public override bool Show()
    {
        if (!IsReady())
        {
            Log.Info("[QUILLAN] Interstitial ad is not loaded yet");
            LoadInterstitialAd();
            return false;
        }
        float now = (float)Time.RealtimeSinceStartup;
        // With a close at 100 s and an interval of 30, next is 130: a call at 118 logs a wait of
        // 12 and returns false, one at 130 shows the advert.
        float next = _lastInterstitialTimestamp + _interval;
        if (now >= next)
        {
            CallOnBeforeShow();
            Log.Info("[QUILLAN] Show Interstitial");
            AdMediation.ShowInterstitial(_adUnitID);
            return true;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "[QUILLAN] You are trying to show interstitial ad too frequently.\nPlease wait {0} seconds before showing another Interstitial", next - now));
        return false;
    }

    public void LoadInterstitialAd()
    {
        if (!IsReady()) AdMediation.LoadInterstitial(_adUnitID);
    }

    protected override void Load() => LoadInterstitialAd();

    private void ResetTimer(string adUnitId, AdInfo adInfo) => _lastInterstitialTimestamp = (float)Time.RealtimeSinceStartup;

    public override void Dispose()
    {
        Log.Info("[QUILLAN] Disposing Interstitial Ad");
        var events = AdMediation.Interstitials;
        events.Loaded -= OnAdLoadedEvent;
        events.LoadFailed -= OnAdLoadFailedEvent;
        events.DisplayFailed -= OnAdDisplayFailedEvent;
        events.Hidden -= OnAdHiddenEvent;
        events.Hidden -= ResetTimer;
        // Needs no check of resetTimerOnRewarded, since removing a handler that was not added does
        // nothing.
        AdMediation.Rewarded.Hidden -= ResetTimer;
        StopRetries();
    }
}
