using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// The one entry through which the game shows adverts. Once the SDK has handed it its settings, it creates the
/// banner, the interstitial and the rewarded video one after the other in the configured order, pausing the
/// configured real seconds after each one it created, then the audio advert and the in-game adverts. Until that
/// set-up has ended, every show, hide, query and disable call is refused with a log line.
/// </summary>
public static class AdsManager
{
    /// <summary>Raised once, when the set-up ends; later subscribers are never called.</summary>
    public static event Action? OnInitialized;

    /// <summary>Raised each time a rewarded video has loaded.</summary>
    public static event Action? OnRewardedAdLoaded;

    public static string US_PRIVACY_STRING = "";
    public static bool HAS_USER_CONSENT;

    /// <summary>The player owns no-ads; the game checks it before every interstitial and audio advert.</summary>
    public static bool noads;

    private static bool _isInitialized;
    private static AdSettings? _settings;
    private static AdType _activeAdTypes = AdType.All;
    private static Interstitial? _interstitial;
    private static Rewarded? _rewarded;
    private static Banner? _banner;
    private static PlayOn? _playOn;
    private static Adverty? _adverty;

    // Set when the set-up was asked for before any settings came, so that their arrival continues it.
    private static bool _waitingForSettings;

    // Set once Initialize has read the stored no-ads choice: settings that come later are given it too.
    private static bool _noAdsChoiceRead;

    /// <summary>Called before every interstitial and every rewarded video (the two share one event).</summary>
    public static event Action? OnBeforeInterstitial
    {
        add => FullscreenAdType.OnBeforeShow += value;
        remove => FullscreenAdType.OnBeforeShow -= value;
    }

    /// <inheritdoc cref="OnBeforeInterstitial"/>
    public static event Action? OnBeforeRewarded
    {
        add => FullscreenAdType.OnBeforeShow += value;
        remove => FullscreenAdType.OnBeforeShow -= value;
    }

    /// <summary>Called when any interstitial or rewarded video is closed or fails to display (the two share one event).</summary>
    public static event Action? OnAfterInterstitial
    {
        add => FullscreenAdType.OnAfterShow += value;
        remove => FullscreenAdType.OnAfterShow -= value;
    }

    /// <inheritdoc cref="OnAfterInterstitial"/>
    public static event Action? OnAfterRewarded
    {
        add => FullscreenAdType.OnAfterShow += value;
        remove => FullscreenAdType.OnAfterShow -= value;
    }

    internal static bool IsInitialized => _isInitialized;
    internal static AdType ActiveAdTypes => _activeAdTypes;

    public static void PrepareManager(AdSettings settings)
    {
        Log.Info("[QUILLAN] Preparing Ads Manager");
        _settings = settings;
        bool setUpAgain = (_isInitialized && !settings.initializeOnLoad) || _waitingForSettings;
        if (_noAdsChoiceRead) ApplyNoAdsChoice(settings);
        if (setUpAgain)
        {
            _waitingForSettings = false;
            InitializeAdTypes().Forget();
        }
    }

    /// <summary>Starts the set-up with the given types and returns at once; the set-up goes on by itself.</summary>
    public static void Initialize(AdType activeAdTypes)
    {
        if (_isInitialized)
        {
            Log.Warning("[QUILLAN] AdsManager is already initialized!");
            return;
        }
        Log.Info("[QUILLAN] Initializing AdsManager..");
        _activeAdTypes = activeAdTypes;
        noads = StoredSettings.GetInt("NoAds", 0) == 1;
        _noAdsChoiceRead = true;
        if (_settings != null) ApplyNoAdsChoice(_settings);
        InitializeAdTypes().Forget();
    }

    // The player's stored choice overrides the authored values: no banner at creation for a player who owns no-ads.
    private static void ApplyNoAdsChoice(AdSettings settings)
    {
        settings.showBannerOnLoad = !noads;
        settings.initializeOnLoad = !noads;
    }

    private static async Task InitializeAdTypes()
    {
        if (_settings is null)
        {
            Log.Info("[QUILLAN] Ads Manager is not prepared. It will continue initialization after settings are loaded.");
            _waitingForSettings = true;
            return;
        }
        var settings = _settings;
        float delay = settings.delay;
        var creators = new (string name, Func<bool> create)[]
        {
            (nameof(CreateBanner), CreateBanner),
            (nameof(CreateInterstitial), CreateInterstitial),
            (nameof(CreateRewarded), CreateRewarded),
        };
        int order = (int)settings.adInitializationOrder;
        await CreateInSlot(creators[(order >> 7) & 3], "[QUILLAN] First ad type: ", delay);
        await CreateInSlot(creators[(order >> 4) & 3], "[QUILLAN] Second Ad Type: ", delay);
        await CreateInSlot(creators[(order >> 1) & 3], "[QUILLAN] Third Ad Type: ", delay);
        CreatePlayOn();
        if (settings.initializeAdvertyOnAwake) CreateAdverty(Camera.Main);
        _isInitialized = true;
        OnInitialized?.Invoke();
        OnInitialized = null;
    }

    // A type that was not created costs no pause.
    private static async Task CreateInSlot((string name, Func<bool> create) creator, string line, float delay)
    {
        if (!creator.create()) return;
        Log.Info(line + creator.name);
        await Tasks.DelaySeconds(delay, timing: Timing.Realtime);
    }

    private static bool CheckInitialization()
    {
        if (_isInitialized) return false;
        Log.Info("[QUILLAN] Ads Manager is NOT initialized!");
        return true;
    }

    public static void ShowBanner()
    {
        if (CheckInitialization()) return;
        if (_banner != null)
        {
            _banner.Show();
            return;
        }
        if (_settings != null) _settings.showBannerOnLoad = true;
        Log.Info("[QUILLAN] ShowBanner is called but banner ad is not created or has been destroyed");
    }

    public static void HideBanner()
    {
        if (CheckInitialization()) return;
        if (_banner != null)
        {
            _banner.Hide();
            return;
        }
        if (_settings != null) _settings.showBannerOnLoad = false;
        Log.Info("[QUILLAN] HideBanner is called but banner ad is not created or has been destroyed");
    }

    /// <summary>True only when an interstitial is now being shown. Does not look at <see cref="noads"/>: the callers do.</summary>
    public static bool ShowInterstitial()
    {
        if (CheckInitialization()) return false;
        if (_interstitial != null) return _interstitial.Show();
        Log.Info("[QUILLAN] ShowInterstitial is called but interstitial ad is not created or has been destroyed");
        return false;
    }

    public static bool IsRewardedReady()
    {
        if (CheckInitialization()) return false;
        if (_rewarded != null) return _rewarded.IsReady();
        Log.Info("[QUILLAN] IsRewardedReady is called but rewarded ad is not created or has been destroyed");
        return false;
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="onRewarded"/> runs later, once, when the network reports the reward,
    /// and never when the video is not shown, closed early or fails.
    /// </summary>
    public static bool ShowRewarded(Action? onRewarded)
    {
        if (CheckInitialization()) return false;
        if (_rewarded == null)
        {
            Log.Info("[QUILLAN] ShowRewarded is called but rewarded ad is not created or has been destroyed!");
            return false;
        }
        if (onRewarded == null)
        {
            Log.Info("[QUILLAN] Rewarding callback is not set properly!");
            return false;
        }
        _rewarded.SetReward(onRewarded);
        return _rewarded.Show();
    }

    public static void ShowPlayOn()
    {
        if (CheckInitialization()) return;
        if (_playOn == null)
        {
            Log.Info("[QUILLAN] ShowPlayOn is called but PlayOn is not created or has been destroyed");
            return;
        }
        if (_playOn.IsReady()) _playOn.Show();
    }

    public static void HidePlayOn()
    {
        if (CheckInitialization()) return;
        if (_playOn == null)
        {
            Log.Info("[QUILLAN] HidePlayOn is called but PlayOn is not created or has been destroyed");
            return;
        }
        if (_playOn.IsReady()) _playOn.Hide();
    }

    public static bool IsPlayOnReady()
    {
        if (CheckInitialization()) return false;
        if (_playOn != null) return _playOn.IsReady();
        Log.Info("[QUILLAN] LinkLogoToAnchor is called but PlayOn is not created or has been destroyed");
        return false;
    }

    public static bool LinkLogoToRectTransform(LogoPosition position, RectTransform rectTransform, Canvas? canvas)
    {
        if (!IsPlayOnReady()) return false;
        _playOn!.LinkLogoToRectTransform(position, rectTransform, canvas);
        return true;
    }

    /// <summary>Starts a new in-game-advert session with the camera, ending the current one first.</summary>
    public static bool InitializeAdverty(Camera? camera)
    {
        if (CheckInitialization()) return false;
        if (_adverty != null)
        {
            Log.Warning("[QUILLAN] Adverty was already initialized. It will terminate current session and create new session!");
            _adverty.Dispose();
            _adverty = null;
        }
        CreateAdverty(camera);
        return true;
    }

    public static void ChangeAdvertyCamera(Camera? camera)
    {
        if (camera.IsNone())
        {
            Log.Error("[QUILLAN] Cannot set null as a Adverty main camera!");
            return;
        }
        Log.Info("[QUILLAN] " + camera.Name + " is set to Adverty main camera");
        InGameAds.MainCamera = camera;
    }

    public static void DisableAdType(AdType adType)
    {
        if (CheckInitialization()) return;
        if ((adType & AdType.Banner) != 0) DisableBanner();
        if ((adType & AdType.Rewarded) != 0) DisableRewarded();
        if ((adType & AdType.Interstitial) != 0) DisableInterstitial();
    }

    public static void DisableBanner()
    {
        if (CheckInitialization() || _banner == null) return;
        _banner.Dispose();
        _banner = null;
        _activeAdTypes &= ~AdType.Banner;
    }

    public static void DisableRewarded()
    {
        if (CheckInitialization() || _rewarded == null) return;
        _rewarded.Dispose();
        _rewarded = null;
        _activeAdTypes &= ~AdType.Rewarded;
        AdMediation.Rewarded.Loaded -= InternalLoadedCallback;
    }

    public static void DisableInterstitial()
    {
        if (CheckInitialization() || _interstitial == null) return;
        _interstitial.Dispose();
        _interstitial = null;
        _activeAdTypes &= ~AdType.Interstitial;
    }

    private static bool CreateBanner()
    {
        if (_banner != null)
        {
            Log.Warning("[QUILLAN] Banner is already initialized!");
            return false;
        }
        if ((_activeAdTypes & AdType.Banner) == 0 || !_settings!.HasBannerAdUnitID())
        {
            Log.Info("[QUILLAN] Skipping banner initialization");
            return false;
        }
        _banner = new Banner(_settings);
        return true;
    }

    private static bool CreateInterstitial()
    {
        if (_interstitial != null)
        {
            Log.Warning("[QUILLAN] Interstitial is already initialized!!");
            return false;
        }
        if ((_activeAdTypes & AdType.Interstitial) == 0 || !_settings!.HasInterstitialAdUnitID())
        {
            Log.Info("[QUILLAN] Skipping intersitial initialization");
            return false;
        }
        _interstitial = new Interstitial(_settings);
        return true;
    }

    private static bool CreateRewarded()
    {
        if (_rewarded != null)
        {
            Log.Warning("[QUILLAN] Rewarded is already initialized!");
            return false;
        }
        if ((_activeAdTypes & AdType.Rewarded) == 0 || !_settings!.HadRewardedAdUnitID())
        {
            Log.Info("[QUILLAN] Skipping rewarded initialization");
            return false;
        }
        _rewarded = new Rewarded(_settings);
        AdMediation.Rewarded.Loaded += InternalLoadedCallback;
        return true;
    }

    private static void CreatePlayOn()
    {
        if (_playOn != null)
        {
            Log.Warning("[QUILLAN] PlayOn is already initialized!");
            return;
        }
        if (string.IsNullOrEmpty(_settings!.playOnAPIKey_Android))
        {
            Log.Info("[QUILLAN] PlayOn Api Key is empty! Skipping PlayOn initialization");
            return;
        }
        _playOn = new PlayOn(_settings);
    }

    private static void CreateAdverty(Camera? camera)
    {
        if (string.IsNullOrEmpty(_settings!.advertyApiKey_Android))
        {
            Log.Info("[QUILLAN] Adverty Api Key is empty! Skipping Adverty initialization");
            return;
        }
        _adverty = new Adverty(_settings, camera);
    }

    private static void InternalLoadedCallback(string adUnitId, AdInfo adInfo) => OnRewardedAdLoaded?.Invoke();

    /// <summary>Back to the state of a fresh run: no settings, no advert types, no subscribers.</summary>
    internal static void ResetForRun()
    {
        OnInitialized = null;
        OnRewardedAdLoaded = null;
        FullscreenAdType.ResetEvents();
        US_PRIVACY_STRING = "";
        HAS_USER_CONSENT = false;
        noads = false;
        _isInitialized = false;
        _settings = null;
        _activeAdTypes = AdType.All;
        _interstitial = null;
        _rewarded = null;
        _banner = null;
        _playOn = null;
        _adverty = null;
        _waitingForSettings = false;
        _noAdsChoiceRead = false;
    }
}
