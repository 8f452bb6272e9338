using Vorlin.Platform;

namespace Tarvolt;

/// <summary>The advert block of the SDK's settings: which advert units and keys to use and how the advert manager sets them up. This build uses the Android identifiers and keys.</summary>
public sealed class AdSettings
{
    public bool initializeOnLoad = true;
    public bool showBannerOnLoad;
    public AdInitializationOrder adInitializationOrder = AdInitializationOrder.Banner_Inter_Reward;

    /// <summary>Real seconds of pause after each advert type the set-up created.</summary>
    public float delay = 2.0f;

    /// <summary>Minimum real seconds from the close of one interstitial to the start of the next.</summary>
    public float interstitialInterval = 45.0f;

    public bool resetTimerOnRewarded;
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;

    public string iOS_IS_AdUnitID = "";
    public string iOS_RV_AdUnitID = "";
    public string iOS_BN_AdUnitID = "";
    public string AOS_IS_AdUnitID = "";
    public string AOS_RV_AdUnitID = "";
    public string AOS_BN_AdUnitID = "";

    public string playOnAPIKey_Android = "";
    public string playOnAPIKey_iOS = "";
    public string storeID = "";
    public LegacyPlayOn? legacyPlayOn;

    public bool initializeAdvertyOnAwake = true;
    public string advertyApiKey_Android = "";
    public string advertyApiKey_iOS = "";

    public string interstitialAdUnitId => AOS_IS_AdUnitID;
    public string rewardedAdUnitId => AOS_RV_AdUnitID;
    public string bannerAdUnitId => AOS_BN_AdUnitID;
    public bool hasInterstitial => HasInterstitialAdUnitID();
    public bool hasRewarded => HadRewardedAdUnitID();
    public bool hasBanner => HasBannerAdUnitID();
    public string playOnAPIKey => playOnAPIKey_Android;
    public string advertyApiKey => advertyApiKey_Android;

    public bool HasInterstitialAdUnitID() => !string.IsNullOrEmpty(AOS_IS_AdUnitID);
    public bool HadRewardedAdUnitID() => !string.IsNullOrEmpty(AOS_RV_AdUnitID);
    public bool HasBannerAdUnitID() => !string.IsNullOrEmpty(AOS_BN_AdUnitID);
}
