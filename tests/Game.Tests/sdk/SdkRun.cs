using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

/// <summary>Starts the SDK over fresh stand-ins, as the host does at program start, with settings a test shapes.</summary>
internal static class SdkRun
{
    public const string InterstitialId = "test-inter";
    public const string RewardedId = "test-rewarded";
    public const string BannerId = "test-banner";

    public static QuillanSettings Settings(bool verbose = true, Action<AdSettings>? shape = null)
    {
        var ads = new AdSettings
        {
            AOS_IS_AdUnitID = InterstitialId,
            AOS_RV_AdUnitID = RewardedId,
            AOS_BN_AdUnitID = BannerId,
            playOnAPIKey_Android = "test-audio-key",
            storeID = "com.vorlin.test",
            advertyApiKey_Android = "test-ingame-key",
        };
        shape?.Invoke(ads);
        return new QuillanSettings { verboseLogging = verbose, adSettings = ads, sdkKey = new string('k', AdMediation.SdkKeyLength) };
    }

    /// <summary>Fresh stand-ins and SDK state, the settings in the resources, the first hook run; the returned log is what the device would show.</summary>
    public static TimedLog Load(QuillanSettings settings)
    {
        AdMediation.FillRate = 1;
        var log = new TimedLog();
        Log.Handler = log;
        Resources.RegisterAsset(Quillan.SettingsPath, () => settings);
        Quillan.AfterAssembliesLoaded();
        return log;
    }

    /// <summary>Both start-up hooks: the set-up then runs on as frames pass.</summary>
    public static TimedLog Start(QuillanSettings settings)
    {
        var log = Load(settings);
        Quillan.AfterSceneLoad();
        return log;
    }

    public static void UntilInitialized(HeadlessHost host) => Assert.True(host.AdvanceUntil(() => AdsManager.IsInitialized, 20));

    /// <summary>Waits out the countdown of the interstitial on screen and presses its close button.</summary>
    public static void CloseInterstitial(HeadlessHost host)
    {
        Assert.True(host.AdvanceUntil(() => SimulatedAds.Fullscreen?.CanClose == true, 20));
        Assert.True(SimulatedAds.TryCloseFullscreen());
    }
}
