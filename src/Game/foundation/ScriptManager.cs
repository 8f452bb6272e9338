/*
 * Gives static access to the scene's managers, so game code can reach them without holding
 * references. An accessor first asks Instance for the registry component, then passes Find a
 * reference to that registry's field, and Find calls Search when the field holds nothing usable.
 * The registry itself is located the same way and kept in a static field, while the other caches
 * belong to the registry instance and go with it. Results can be null, so callers must handle a
 * missing manager.
 */
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The registry of the scene's managers. Each accessor finds its manager by searching the scene the first time
/// (and again whenever the cached one is gone), then answers from its cache without searching or allocating.
/// </summary>
public sealed class ScriptManager : Component
{
    /// <summary>
    /// Static, so it can outlive the scene object it points to; Instance therefore checks it on
    /// each read.
    /// </summary>
    private static ScriptManager? instance;

    /// <summary>
    /// Filled lazily through Find by the matching accessor, so reading one of these fields directly
    /// may give null or a destroyed component.
    /// </summary>
    private PoolManager? poolMgr;
    private SoundManager? soundMgr;
    private SettingManager? settingMgr;
    private TutorialManager? tutorialMgr;
    private RvManager? rvMgr;
    private Data? data;
    private UiManager? uiMgr;
    private GridManager? gridMgr;
    private VorlinManager? vorlinMgr;
    private TouchManager? touchMgr;
    private PlanetManager? planetMgr;
    private Planet? planet;
    private Upgrade? upgrade;
    private FreeGetVorlin? freeGetVorlin;
    private IAP? iap;
    private TouchUiText? touchUiText;

    public static ScriptManager? Instance
    {
        get
        {
            // With no current world this stores null, and the next read tries again.
            if (instance.IsNone()) instance = World.Current?.FindObjectOfType<ScriptManager>(includeInactive: true);
            return instance;
        }
    }

    public static PoolManager? ThePoolMgr
    {
        // Without a registry there is no field to cache in, so each call searches the scene.
        get { var r = Instance; return r == null ? Search<PoolManager>() : Find(ref r.poolMgr); }
    }

    public static SoundManager? TheSoundMgr
    {
        get { var r = Instance; return r == null ? Search<SoundManager>() : Find(ref r.soundMgr); }
    }

    /// <summary>
    /// SoundManager.Init calls SettingManager.Init through here after loading both switches, so the
    /// panel shows the saved states.
    /// </summary>
    public static SettingManager? TheSettingMgr
    {
        get { var r = Instance; return r == null ? Search<SettingManager>() : Find(ref r.settingMgr); }
    }

    public static TutorialManager? TheTutorialMgr
    {
        get { var r = Instance; return r == null ? Search<TutorialManager>() : Find(ref r.tutorialMgr); }
    }

    public static RvManager? TheRvMgr
    {
        get { var r = Instance; return r == null ? Search<RvManager>() : Find(ref r.rvMgr); }
    }

    /// <summary>
    /// SoundManager.Init and RvManager.Init use this without a null check, so a Data component must
    /// exist before they run.
    /// </summary>
    public static Data? TheData
    {
        get { var r = Instance; return r == null ? Search<Data>() : Find(ref r.data); }
    }

    public static UiManager? TheUiMgr
    {
        get { var r = Instance; return r == null ? Search<UiManager>() : Find(ref r.uiMgr); }
    }

    public static GridManager? TheGridMgr
    {
        get { var r = Instance; return r == null ? Search<GridManager>() : Find(ref r.gridMgr); }
    }

    public static VorlinManager? TheVorlinMgr
    {
        get { var r = Instance; return r == null ? Search<VorlinManager>() : Find(ref r.vorlinMgr); }
    }

    public static TouchManager? TheTouchMgr
    {
        get { var r = Instance; return r == null ? Search<TouchManager>() : Find(ref r.touchMgr); }
    }

    public static PlanetManager? ThePlanetMgr
    {
        get { var r = Instance; return r == null ? Search<PlanetManager>() : Find(ref r.planetMgr); }
    }

    /// <summary>The current planet; once a destroyed planet is gone, the one that replaced it.</summary>
    public static Planet? ThePlanet
    {
        get { var r = Instance; return r == null ? Search<Planet>() : Find(ref r.planet); }
    }

    public static Upgrade? TheUpgrade
    {
        get { var r = Instance; return r == null ? Search<Upgrade>() : Find(ref r.upgrade); }
    }

    public static FreeGetVorlin? TheFreeGetVorlin
    {
        get { var r = Instance; return r == null ? Search<FreeGetVorlin>() : Find(ref r.freeGetVorlin); }
    }

    public static IAP? Iap
    {
        get { var r = Instance; return r == null ? Search<IAP>() : Find(ref r.iap); }
    }

    public static TouchUiText? TheTouchUiText
    {
        get { var r = Instance; return r == null ? Search<TouchUiText>() : Find(ref r.touchUiText); }
    }

    /// <summary>Registers an action for a game event on the scene's bus, as <see cref="Callback.SetListener"/> does.</summary>
    public void GameEnded(GameEvent gameEvent, Action? action, GameObject owner) => Callback.Instance?.SetListener(gameEvent, action, owner);

    /// <summary>
    /// Takes the field by ref so that the search result is written back into the registry.
    /// </summary>
    private static T? Find<T>(ref T? cached) where T : Component
    {
        // A failed search is not remembered: the field becomes null and the next call searches
        // again.
        if (cached.IsNone()) cached = Search<T>();
        return cached;
    }

    /// <summary>
    /// Inactive objects count too, so a manager on a hidden panel is still found.
    /// </summary>
    private static T? Search<T>() where T : Component => World.Current?.FindObjectOfType<T>(includeInactive: true);
}
