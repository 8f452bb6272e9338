using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// The publisher SDK's entry: it starts itself from two start-up hooks that the host runs, and no game code
/// calls it. <see cref="AfterAssembliesLoaded"/> loads the settings and puts the SDK's logger in front of the
/// engine's log; <see cref="AfterSceneLoad"/> starts the advert mediation network with the publisher's key from
/// the settings. Once the network is ready the SDK sets consent, starts the social and attribution services,
/// routes advert revenue, sets up the advert manager and starts analytics.
/// </summary>
public static class Quillan
{
    public const string Version = "3.0.8";
    public const string SettingsPath = "QuillanSettings";

    private static QuillanSettings? _settings;
    private static ILogHandler? _engineLogger;
    private static readonly QuillanLogger _quillanLogger = new();

    internal static QuillanSettings? Settings => _settings;

    /// <summary>The engine's logger from before the SDK's own was installed; every line that passes goes there.</summary>
    internal static ILogHandler? EngineLogger => _engineLogger;

    public static QuillanLogger Logger => _quillanLogger;

    /// <summary>
    /// First start-up hook: the host runs it once, right after the program's code is loaded and before the first
    /// scene loads (after the game's content is registered). Loads the settings, then installs the SDK's logger.
    /// </summary>
    public static void AfterAssembliesLoaded()
    {
        LoadQuillanSettings();
        PrepareLogger();
    }

    /// <summary>Second start-up hook: the host runs it once, right after the first scene has loaded. Starts the advert mediation network.</summary>
    public static void AfterSceneLoad()
    {
        Log.Info("[QUILLAN] Initialize..");
        Initialize();
    }

    public static void SetVerboseLogging(bool verbose)
    {
        if (_settings != null) _settings.verboseLogging = verbose;
    }

    private static void LoadQuillanSettings()
    {
        var found = Resources.LoadAll<QuillanSettings>(SettingsPath);
        if (found.Length == 0)
        {
            Log.Info("NOT found, search all");
            found = Resources.LoadAll<QuillanSettings>("");
        }
        if (found.Length == 1)
        {
            _settings = found[0];
            return;
        }
        _settings = null;
        Log.Error("[QUILLAN] Found 0 or multiple " + nameof(QuillanSettings) + "s in Resources folder. There should only be one.");
    }

    private static void PrepareLogger()
    {
        // Run twice, the SDK's logger must not end up writing to itself.
        if (Log.Handler != _quillanLogger) _engineLogger = Log.Handler;
        UseQuillanLogger();
    }

    private static void UseQuillanLogger()
    {
        _engineLogger!.Write(LogType.Log, "[QUILLAN] Using Quillan logger");
        AssignLogger(_quillanLogger);
    }

    private static void AssignLogger(ILogHandler logger) => Log.Handler = logger;

    private static void Initialize()
    {
        if (_settings is null)
        {
            Log.Error("[QUILLAN] No settings: the advert mediation SDK is not started.");
            return;
        }
        Log.Info("[QUILLAN] Initializing the advert mediation SDK..");
        AdMediation.OnSdkInitializedEvent -= OnMaxSdkInitialized;
        AdMediation.OnSdkInitializedEvent += OnMaxSdkInitialized;
        AdMediation.SetSdkKey(_settings.sdkKey);
        AdMediation.InitializeSdk();
    }

    private static void OnMaxSdkInitialized(SdkConfiguration configuration)
    {
        if (_settings is null) return;
        PrepareSettings();
        FacebookInitializer.Initialize();
        if (AttributionSdk.Instance.IsNone())
        {
            var attribution = new GameObject("SingularSDKObject");
            attribution.AddComponent<AttributionSdk>();
            EngineObject.DontDestroyOnLoad(attribution);
        }
        foreach (var format in new[] { AdMediation.Interstitials, AdMediation.Rewarded, AdMediation.Banners })
        {
            format.RevenuePaid -= SingularAdDataSender.SendAdData;
            format.RevenuePaid += SingularAdDataSender.SendAdData;
        }
        AdsManager.PrepareManager(_settings.adSettings);
        if (_settings.adSettings.initializeOnLoad) AdsManager.Initialize(AdType.All);
        EventTracker.Initialize().Forget();
    }

    // The player is not asked: consent is given and do-not-sell does not apply.
    private static void PrepareSettings()
    {
        AdMediation.SetHasUserConsent(true);
        AdMediation.SetDoNotSell(false);
        Social.SetDataProcessingOptions(Array.Empty<string>());
        AdsManager.US_PRIVACY_STRING = "1---";
        AdsManager.HAS_USER_CONSENT = true;
    }

    /// <summary>Back to the state before the first hook, with the SDK's other static state (a new run of the program).</summary>
    internal static void ResetForRun()
    {
        _settings = null;
        _engineLogger = null;
        AdsManager.ResetForRun();
        SingularAdDataSender.ResetForRun();
        EventTracker.ResetForRun();
    }
}
