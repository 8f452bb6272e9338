using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// The advert test scene's handlers: one public method for every advert and event operation, bound to the scene's
/// buttons, and the loading overlay shown while a full-screen advert is on screen. The results are read in the log.
/// </summary>
public sealed class QuillanAdTestScript : Component
{
    public const string StageName = "Stage";

    /// <summary>The loading overlay, hidden until a full-screen advert is about to show.</summary>
    public GameObject? _bigBadCanvas;

    /// <summary>The element the audio advert's logo is tied to.</summary>
    public RectTransform? _playonAdUnitAnchor;

    /// <summary>Once, before the scene's first frame: subscribes the log and overlay handlers (each once) and hands the camera to the in-game adverts.</summary>
    protected override void Start()
    {
        AdsManager.OnRewardedAdLoaded -= OnRewardedLoadedLog;
        AdsManager.OnRewardedAdLoaded += OnRewardedLoadedLog;
        AdsManager.OnBeforeInterstitial -= ShowLoading;
        AdsManager.OnBeforeInterstitial += ShowLoading;
        AdsManager.OnBeforeRewarded -= ShowLoading;
        AdsManager.OnBeforeRewarded += ShowLoading;
        AdsManager.OnAfterInterstitial -= HideLoading;
        AdsManager.OnAfterInterstitial += HideLoading;
        AdsManager.OnAfterRewarded -= HideLoading;
        AdsManager.OnAfterRewarded += HideLoading;
        AdsManager.ChangeAdvertyCamera(Camera.Main);
    }

    // The events are the SDK's and outlive the scene: a handler of a gone scene must not stay behind.
    // Before and after are one event each for both advert kinds, so one removal of each is all.
    protected override void OnDestroy()
    {
        AdsManager.OnRewardedAdLoaded -= OnRewardedLoadedLog;
        AdsManager.OnBeforeInterstitial -= ShowLoading;
        AdsManager.OnAfterInterstitial -= HideLoading;
    }

    private void OnRewardedLoadedLog() => Log.Info("REWARED IS READY");

    private void ShowLoading()
    {
        Log.Info("SHOW LOADING CANVAS");
        _bigBadCanvas?.SetActive(true);
    }

    private void HideLoading()
    {
        Log.Info("HIDE LOADING CANVAS");
        _bigBadCanvas?.SetActive(false);
    }

    public void Ads_InitializeAdsManager() => AdsManager.Initialize(AdType.All);

    public void Ads_ShowBN() => AdsManager.ShowBanner();

    public void Ads_HideBN() => AdsManager.HideBanner();

    public void Ads_ShowIS() => AdsManager.ShowInterstitial();

    public void Ads_ShowRV() => AdsManager.ShowRewarded(LogTestReward);

    private void LogTestReward() => Log.Info("-- Your Reward --");

    public void Ads_ShowPlayOn() => AdsManager.ShowPlayOn();

    public void Ads_HidePlayOn() => AdsManager.HidePlayOn();

    public void Ads_SetPlayOnPos()
    {
        if (_playonAdUnitAnchor.IsNone()) return;
        AdsManager.LinkLogoToRectTransform(LogoPosition.Centered, _playonAdUnitAnchor, _playonAdUnitAnchor.GetComponentInParent<Canvas>());
    }

    public void Ads_DisableBN() => AdsManager.DisableAdType(AdType.Banner);

    public void Ads_DisableIS() => AdsManager.DisableAdType(AdType.Interstitial);

    public void Ads_DisableRV() => AdsManager.DisableAdType(AdType.Rewarded);

    public void Events_TryStage(int stageNum) => EventTracker.TryStage(stageNum, StageName);

    public void Events_ClearStage(int stageNum) => EventTracker.ClearStage(stageNum, StageName);
}
