namespace Vorlin.Platform;

/// <summary>
/// The draw order of every canvas of the program, the one place it is written: a canvas of higher order is drawn
/// over those below it and is hit first by touches. The game's HUD lies at the bottom, its panels over it, its covers
/// over those, and the advert stand-ins over everything the game draws. It lives in this layer because both the game's
/// scene builder and the stand-ins below it read it.
/// </summary>
public static class DrawOrder
{
    /// <summary>The HUD with the tutorial's hints and the floating money texts.</summary>
    public const int Hud = 0;

    public const int UpgradePanel = 20;
    public const int SettingsPanel = 21;
    public const int FreeVorlinPanel = 22;
    public const int ShopPanel = 24;
    public const int OfflinePanel = 25;
    public const int LeaderboardOverlay = 30;
    public const int ResultPanel = 40;

    /// <summary>The white flash that hides the change to and from the fusion.</summary>
    public const int FusionFlash = 90;

    /// <summary>The tutorial's black cover that fades out at the start.</summary>
    public const int TutorialFade = 100;

    /// <summary>The notice that progress cannot be saved: over the game's panels, under the no-connection notice.</summary>
    public const int SaveNotice = 150;

    public const int NoConnectionNotice = 200;

    /// <summary>The scene's own black cover, over all of the game, catching touches while it fades.</summary>
    public const int SceneFade = 1000;

    /// <summary>The publisher's splash, which outlives its scene and fades out over the game's first moments.</summary>
    public const int Splash = 5000;

    /// <summary>The advert test scene's buttons and log, the bottom of that scene.</summary>
    public const int AdTestScreen = 0;

    /// <summary>The advert test scene's loading overlay, over its buttons while a full-screen advert shows.</summary>
    public const int AdTestLoadingOverlay = 100;

    /// <summary>The audio advert's logo when it is not tied to an element of the game's UI.</summary>
    public const int AudioAdvertLogo = 25000;

    public const int Banner = 29000;

    /// <summary>The simulated store page a store link opens: over the game and the banner, under a full-screen advert.</summary>
    public const int StorePage = 29500;

    public const int FullscreenAdvert = 30000;

    /// <summary>
    /// Not a canvas: the unit's level badge among the 3D view's see-through renderers at one distance, so it
    /// is drawn after the unit's other see-through parts.
    /// </summary>
    public const int UnitLevelLabel = 10;
}
