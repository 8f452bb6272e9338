using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Starts the game scene and holds the game state: wipes the stored data when asked, initialises the managers
/// in their fixed order, paces the audio adverts after interstitials, and writes the progress when the
/// application pauses or quits. Once the tutorial has ended the progress also goes with every other value the
/// game saves, in the same write, and is saved every <see cref="AutoSaveSeconds"/> of play, so that a run
/// that is killed keeps a state the player really had, at most a few seconds old.
/// </summary>
public sealed class InGameManager : Component
{
    /// <summary>Seconds of play between two saves of the progress.</summary>
    public const float AutoSaveSeconds = 10f;

    private static InGameManager? instance;
    private float sinceSave;

    public GameState curGameState;

    /// <summary>Wipe every stored setting and the save file at start-up (set in the scene).</summary>
    public bool deleteData;

    /// <summary>Shown once the player owns no-ads (set in the scene).</summary>
    public GameObject? noAdsBlockObj;

    public string ab = "_A";
    private Transform root = null!;

    /// <summary>Interstitials shown through the touch input since the last audio advert.</summary>
    public int audioAdsOnCount;

    public static InGameManager? Instance
    {
        get
        {
            if (instance.IsNone()) instance = World.Current?.FindObjectOfType<InGameManager>(includeInactive: true);
            return instance;
        }
    }

    public Transform Root => root ?? Transform;
    public string AB => ab;

    protected override void Awake()
    {
        instance = this;
        InitGame();
    }

    private void InitGame()
    {
        if (deleteData)
        {
            StoredSettings.DeleteAll();
            Data.DeleteSaveFile();
        }
        curGameState = GameState.Ready;
        root = Transform;
        // The hub fills the pools and initialises the sound (and with it the settings panel) before any manager
        // needs them; a later first load through the hub finds it made.
        Managers.CreateInstance();

        // The managers' fixed order. The tutorial comes first: the HUD and the upgrades read from it whether to load
        // their saved values or to write their first-run ones. The offers follow the tutorial; the shop comes
        // last. The board comes before the unit manager, so the saved units start
        // loading first and register once the unit manager has listed the free cells.
        ScriptManager.TheTutorialMgr?.Init();
        ScriptManager.TheRvMgr?.Init();
        ScriptManager.TheUiMgr?.Init();
        ScriptManager.TheGridMgr?.Init();
        ScriptManager.TheVorlinMgr?.Init();
        ScriptManager.ThePlanetMgr?.Init();
        ScriptManager.TheTouchMgr?.Init();
        ScriptManager.TheUpgrade?.Init();
        ScriptManager.Iap?.Init();

        AdMediation.Interstitials.Hidden += OnInterstitialHidden;
        AdMediation.Interstitials.Displayed += OnInterstitialDisplayed;
        Storage.Committing += SaveProgress;
    }

    // The network's events outlive the scene: a manager that is gone must stop answering them.
    protected override void OnDestroy()
    {
        AdMediation.Interstitials.Hidden -= OnInterstitialHidden;
        AdMediation.Interstitials.Displayed -= OnInterstitialDisplayed;
        Storage.Committing -= SaveProgress;
    }

    protected override void Update()
    {
        sinceSave += Time.UnscaledDeltaTime;
        if (sinceSave < AutoSaveSeconds) return;
        sinceSave = 0;
        SaveProgress();
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo adInfo) => AdsManager.HidePlayOn();

    // An audio advert follows every second counted interstitial, unless the player owns no-ads.
    private void OnInterstitialHidden(string adUnitId, AdInfo adInfo)
    {
        if (AdsManager.noads || audioAdsOnCount < 2) return;
        audioAdsOnCount = 0;
        AdsManager.ShowPlayOn();
    }

    /// <summary>Switches the adverts off for good: no interstitials and audio adverts from now on, the banner hidden, remembered in the stored settings.</summary>
    public void PlayNoAds()
    {
        AdsManager.noads = true;
        StoredSettings.SetInt("NoAds", 1);
        if (!noAdsBlockObj.IsNone()) noAdsBlockObj.SetActive(true);
        AdsManager.HideBanner();
        AdsManager.HidePlayOn();
    }

    /// <summary>Writes the progress to the save file and submits the hit damage to the leaderboard.</summary>
    public void Save()
    {
        WriteProgress();
        var leaderboard = GameCenterHandler.Instance;
        if (leaderboard != null)
        {
            leaderboard.EnsureLoaded();
            leaderboard.SubmitDataToLeaderboard(leaderboard.hitDmg);
        }
    }

    /// <summary>Sends one analytics event whose one parameter is the value followed by <see cref="AB"/>.</summary>
    public void EventTraking(string value, string eventName, string parameterKey) =>
        EventTracker.LogCustomEvent(eventName, new Dictionary<string, string> { [parameterKey] = value + ab });

    // During the tutorial nothing is kept: a run closed inside it starts the tutorial again with first-run values.
    protected override void OnApplicationPause(bool paused) => SaveAfterTutorial();

    protected override void OnApplicationQuit() => SaveAfterTutorial();

    private void SaveAfterTutorial()
    {
        if (ScriptManager.TheTutorialMgr?.tutorialEnded ?? true) Save();
    }

    /// <summary>
    /// Once the tutorial has ended: the board, the unit price, the money and the time of saving, written with
    /// whatever else is saved in this frame. For changes that save no key of their own, such as a unit trashed.
    /// </summary>
    public void SaveProgress()
    {
        if (ScriptManager.TheTutorialMgr?.tutorialEnded ?? true) WriteProgress();
    }

    private static void WriteProgress()
    {
        ScriptManager.TheGridMgr?.Save();
        var data = ScriptManager.TheData;
        var hud = ScriptManager.TheUiMgr;
        if (hud != null)
        {
            data?.SaveData("Buy", hud.buyMoney);
            data?.SaveData("Money", hud.money);
        }
        data?.SaveTime("SaveLastTime", Clock.Now);
    }
}
