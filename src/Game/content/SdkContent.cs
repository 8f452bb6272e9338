using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// The publisher SDK's authored settings object, registered in the resources as "QuillanSettings". Its advert
/// units and keys are those of the simulated advert services, so every advert type exists.
/// </summary>
public static class SdkContent
{
    public static void Register() => Resources.RegisterAsset(Quillan.SettingsPath, MakeSettings);

    private static QuillanSettings MakeSettings() => new()
    {
        verboseLogging = false,
        sdkKey = "DVWqyfkrFAZd6-6X_yZl-DcI08WoHmiXWnhREl_Asie-ys64KT2rumOT_zNtTKjCSFbLRCIe2GWM1wYovdzuMo",
        adSettings = new AdSettings
        {
            initializeOnLoad = true,
            showBannerOnLoad = false,
            adInitializationOrder = AdInitializationOrder.Banner_Inter_Reward,
            delay = 2.0f,
            interstitialInterval = 45.0f,
            resetTimerOnRewarded = false,
            bannerPosition = BannerPosition.BottomCenter,
            AOS_IS_AdUnitID = "sim-inter-aos-4f1c9a",
            AOS_RV_AdUnitID = "sim-rewarded-aos-8b2d57",
            AOS_BN_AdUnitID = "sim-banner-aos-c03e11",
            iOS_IS_AdUnitID = "sim-inter-ios-7a60d2",
            iOS_RV_AdUnitID = "sim-rewarded-ios-19fe84",
            iOS_BN_AdUnitID = "sim-banner-ios-e5b7a0",
            playOnAPIKey_Android = "aYWyv1kKB5oiAKCAAfLesTgcfQgWHHxjZ7GFTjMe",
            playOnAPIKey_iOS = "",
            storeID = Application.DefaultIdentifier,
            initializeAdvertyOnAwake = true,
            advertyApiKey_Android = "mb6ivyQKhVtwu9xaP1Fnd4Nc493WZ0LllvBChfmMoFZEYjyh",
            advertyApiKey_iOS = "",
        },
    };
}
