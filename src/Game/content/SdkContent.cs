using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// The publisher SDK's authored settings object, registered in the resources as "QuillanSettings". Its advert
/// units are those of the simulated advert services, so every advert type exists; its keys are the simulated
/// services' own, plainly marked, unless the environment or the data folder gives real ones (<see cref="SdkKeys"/>).
/// </summary>
public static class SdkContent
{
    // Invented keys of the simulated services, of the real keys' lengths and alphabets.
    public const string SimulatedSdkKey = "SIMULATED-SDK-KEY_for-the-local-advert-stand-in_not-a-real-credential_0123456789abcdef";
    public const string SimulatedAudioAdKey = "SIMULATEDaudioAdvertKeyNotARealKey000000";
    public const string SimulatedInGameAdKey = "SIMULATEDinGameAdvertKeyNotARealCredential000000";

    public static void Register() => Resources.RegisterAsset(Quillan.SettingsPath, MakeSettings);

    private static QuillanSettings MakeSettings() =>
        MakeSettings(SdkKeys.Read(Environment.GetEnvironmentVariable, Application.PersistentDataPath));

    /// <summary>The settings with the keys of <paramref name="keys"/>.</summary>
    public static QuillanSettings MakeSettings(SdkKeys keys) => new()
    {
        verboseLogging = false,
        sdkKey = keys.Get(SdkKeys.SdkKey, SimulatedSdkKey),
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
            playOnAPIKey_Android = keys.Get(SdkKeys.AudioAdKey, SimulatedAudioAdKey),
            playOnAPIKey_iOS = "",
            storeID = Application.DefaultIdentifier,
            initializeAdvertyOnAwake = true,
            advertyApiKey_Android = keys.Get(SdkKeys.InGameAdKey, SimulatedInGameAdKey),
            advertyApiKey_iOS = "",
            // The audio advert's logo keeps to the top right corner, the one place of the HUD it covers nothing in:
            // right of the money counter, above the fever button.
            legacyPlayOn = new LegacyPlayOn
            {
                useLegacyPlayOnPositioning = true,
                playOnLogoAnchor = LogoPosition.TopRight,
                playOnLogoOffset = (56, 60),
                playOnLogoSize = 80,
            },
        },
    };
}
