using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// The rewarded video: loads at once and after every showing, and keeps the caller's reward callback until the
/// network reports the reward; the callback then runs once, however often the reward is reported.
/// </summary>
public sealed class Rewarded : FullscreenAdType
{
    private Action? _onRewarded;

    public Rewarded(AdSettings settings) : base(settings)
    {
        Log.Info("[QUILLAN] Createing Rewarded Ad");
        var events = AdMediation.Rewarded;
        events.Loaded += OnAdLoadedEvent;
        events.LoadFailed += OnAdLoadFailedEvent;
        events.DisplayFailed += OnAdDisplayFailedEvent;
        events.Displayed += OnAdDisplayedEvent;
        events.Hidden += OnAdHiddenEvent;
        events.RewardReceived += OnAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    private string _adUnitID => _settings.AOS_RV_AdUnitID;

    public override bool IsReady() => AdMediation.IsRewardedAdReady(_adUnitID);

    public override bool Show()
    {
        if (IsReady())
        {
            CallOnBeforeShow();
            Log.Info("[QUILLAN] Show Rewarded");
            AdMediation.ShowRewardedAd(_adUnitID);
            return true;
        }
        Log.Info("[QUILLAN] Rewarded ad is not loaded yet");
        LoadRewardedAd();
        return false;
    }

    public void SetReward(Action onRewarded) => _onRewarded = onRewarded;

    public void LoadRewardedAd()
    {
        if (!IsReady()) AdMediation.LoadRewardedAd(_adUnitID);
    }

    protected override void Load() => LoadRewardedAd();

    private void OnAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    // Cleared before the call, so a callback that fails or a second report cannot run it again.
    private void OnAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        var onRewarded = _onRewarded;
        _onRewarded = null;
        onRewarded?.Invoke();
    }

    public override void Dispose()
    {
        Log.Info("[QUILLAN] Disposing Rewarded Ad");
        var events = AdMediation.Rewarded;
        events.Loaded -= OnAdLoadedEvent;
        events.LoadFailed -= OnAdLoadFailedEvent;
        events.DisplayFailed -= OnAdDisplayFailedEvent;
        events.Displayed -= OnAdDisplayedEvent;
        events.Hidden -= OnAdHiddenEvent;
        events.RewardReceived -= OnAdReceivedRewardEvent;
        StopRetries();
    }
}
