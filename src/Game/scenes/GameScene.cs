using System.Numerics;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Builds the game scene: every object, where it stands, and every value set in the scene. Read top to bottom it
/// is the whole screen: the camera and lights, deep space, the managers, then the HUD canvas, the board, the progression with its panels
/// and the tutorial's hints, and the other panels.
/// The start-up driver is made last, so every manager it initialises already exists.
/// </summary>
public static partial class GameScene
{
    public const string Name = "InGame";

    /// <summary>Where every planet stands: the upper middle of the view, with the board below in front of it.</summary>
    public static readonly Vector3 PlanetPlace = new(0, 2.1f, 0);

    /// <summary>Number of unique planet templates, Planet00 onward.</summary>
    public const int PlanetTemplateCount = 10;

    /// <summary>Wipe the stored data at start-up (kept off: a player's progress is never wiped by the game).</summary>
    public static bool DeleteData { get; set; }

    public static void Build()
    {
        GameContent.Register();

        // The camera looks along +Z at the planet; the board will stand between them, lower down.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -12);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.BackgroundColor = Color.FromHex("070A1E");

        // A warm key light from the upper left and a cool ambient fill.
        var sun = new GameObject("Key Light");
        sun.Transform.Rotation = MathUtil.FromEuler(35, 30, 0);
        var key = sun.AddComponent<Light>();
        key.Color = Color.FromHex("FFE6C7");
        key.Intensity = 1.15f;
        // A cool fill from the lower right, so the planet's night side keeps its shape.
        var fill = new GameObject("Fill Light");
        fill.Transform.Rotation = MathUtil.FromEuler(-25, -50, 0);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Color = Color.FromHex("6F8CFF");
        fillLight.Intensity = 0.35f;
        RenderSettings.AmbientLight = Color.FromHex("39406A");

        var space = new GameObject("Space");
        space.Transform.Position = new Vector3(0, 0, 40);
        space.Transform.LocalScale = new Vector3(1.45f);
        space.AddComponent<SpriteRenderer>().Sprite = Backdrop.Sprite;

        // Managers of the scene, each on its own object.
        var game = new GameObject("Game");
        game.AddComponent<ScriptManager>();
        game.AddComponent<Data>();
        game.AddComponent<Callback>();
        var pools = new GameObject("PoolManager").AddComponent<PoolManager>();
        pools.poolList.AddRange(new[]
        {
            ResourcePath.ShotEffect, ResourcePath.FusionShotEffect, ResourcePath.ShotHitEffect, ResourcePath.FusionShotHitEffect,
            ResourcePath.EffectSound, ResourcePath.A1Parts, ResourcePath.BParts, ResourcePath.CParts,
        });
        pools.defaultPoolCount = 5;
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        sound.effectClips = GameSounds.Effects;
        var leaderboard = new GameObject("GameCenterHandler").AddComponent<GameCenterHandler>();
        leaderboard.leaderBoardAOS = "vorlin_total_damage";
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var offers = new GameObject("RvManager").AddComponent<RvManager>();
        var touch = new GameObject("TouchManager").AddComponent<TouchManager>();
        // The progression makes each planet at PlanetPlace from its template.
        var planets = new GameObject("PlanetManager").AddComponent<PlanetManager>();
        planets.maxLvl = PlanetTemplateCount;

        // The HUD: one canvas at the reference size of 1080 x 1920, y up, positions anchored.
        var hud = GameObject.CreateUI("HUD").AddComponent<Canvas>();
        hud.SortingOrder = DrawOrder.Hud;
        // Everything the HUD shows hangs under "Main UI", which the touch input hides while a unit is carried.
        var mainUi = UiKit.Fill("Main UI", hud.Transform);
        var hudRoot = (Transform)mainUi;
        // It is also the view stack's main view; the shop button joins it where the progression makes it.
        var hudView = mainUi.GameObject.AddComponent<MainView>();
        hudView.isMain = true;

        // The left column: settings, no-ads and leaderboard; the tutorial keeps them off-screen until it slides them in.
        // Each stands where the tutorial's slide-in leaves it; the scene is built with them there.
        var settingButton = UiKit.Button("Setting Button", hudRoot, UiKit.TopLeft, TutorialManager.SettingOut with { X = TutorialManager.SettingInX },
            new Vector2(130, 130), GameSprites.SettingsButton);
        var noAdsButton = UiKit.Button("No Ads Button", hudRoot, UiKit.TopLeft, TutorialManager.NoAdsOut with { X = TutorialManager.NoAdsInX },
            new Vector2(130, 130), GameSprites.NoAdsButton);
        var leaderboardButton = UiKit.Button("Leaderboard Button", hudRoot, UiKit.TopLeft, TutorialManager.GameCenterOut with { X = TutorialManager.GameCenterInX },
            new Vector2(130, 130), GameSprites.LeaderboardButton);
        leaderboard.gameCenterButton = leaderboardButton;
        hudView.settingButton = settingButton;
        var ui = hud.GameObject.AddComponent<UiManager>();
        var planetHp = BuildMoneyHud(ui, hudRoot, cam);

        BuildBoard(hudRoot, cam, touch, offers);
        touch.mainUi = mainUi.GameObject;
        touch.trashUi = TrashPicture(hud.Transform, cam);
        var noAdsBlock = BuildProgression(ui, offers, hudRoot, cam, new SideButtons((RectTransform)settingButton.Transform, (RectTransform)noAdsButton.Transform,
            (RectTransform)leaderboardButton.Transform, planetHp));
        BuildUfo(hudRoot);
        BuildCrossPromotion(hudRoot);
        // Floating money texts hang over everything else of the HUD, on a layer that fills it.
        UiKit.Fill("Touch UI Text", hud.Transform).GameObject.AddComponent<TouchUiText>();
        BuildSettingsPanel(sound.GameObject.AddComponent<SettingManager>(), settingButton);
        BuildLeaderboardOverlay();
        BuildNoConnectionNotice();
        BuildSaveNotice();
        BuildResultPanels();
        BuildFade();
        StartViews(hudView);

        var holder = new GameObject("InGameManager").AddComponent<InGameManager>();
        holder.deleteData = DeleteData;
        holder.noAdsBlockObj = noAdsBlock;
    }

    /// <summary>The view stack holds the HUD alone, as its start view; the scene starts it as it is built.</summary>
    private static void StartViews(MainView hudView)
    {
        var views = new GameObject("ViewManager").AddComponent<ViewManager>();
        views.TheView = [hudView];
        views.startView = hudView;
        views.Init();
    }

    /// <summary>The two result panels over a dimmed screen, both hidden: nothing in the game shows them yet.</summary>
    private static void BuildResultPanels()
    {
        var canvas = GameObject.CreateUI("Result Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.ResultPanel;
        var result = canvas.GameObject.AddComponent<GameResult>();
        result.clearPanel = ResultPanel("Clear Panel", canvas.Transform, "STAGE CLEAR", GameSprites.Gold);
        result.gameOverPanel = ResultPanel("Game Over Panel", canvas.Transform, "GAME OVER", GameSprites.Coral);
    }

    private static GameObject ResultPanel(string name, Transform canvas, string title, Color color)
    {
        var panel = UiKit.Fill(name, canvas);
        UiKit.Dim("Dim", panel);
        var card = UiKit.Image("Card", panel, UiKit.Center, new Vector2(0, 40), new Vector2(760, 420), GameSprites.Panel, touchTarget: true);
        UiKit.Text("Title", card.Transform, UiKit.Center, Vector2.Zero, new Vector2(700, 140), title, 80, color);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A black cover over everything that fades away as the scene starts, catching touches meanwhile.</summary>
    private static void BuildFade()
    {
        var canvas = GameObject.CreateUI("Scene Fade Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.SceneFade;
        var fade = UiKit.Fill("Fade", canvas.Transform).GameObject;
        fade.Tag = Scene.FadeTag;
        fade.AddComponent<Image>().Color = Color.Black;
        new GameObject("Scene").AddComponent<Scene>();
    }

    /// <summary>
    /// The HUD's money and battle figures: the money panel at the top, the planet's health by the planet, the buy
    /// button at the bottom, and the two particle effects that go with them in the 3D view behind the HUD. Returns
    /// the planet's health panel, which the tutorial slides in.
    /// </summary>
    private static RectTransform BuildMoneyHud(UiManager ui, Transform hudRoot, Camera cam)
    {
        var panel = UiKit.Image("Money Panel", hudRoot, UiKit.TopCenter, new Vector2(0, -120), new Vector2(520, 120), GameSprites.Pill);
        UiKit.Image("Coin", panel.Transform, UiKit.Center, new Vector2(-196, 4), new Vector2(92, 92), GameSprites.Coin);
        ui.moneyPanel = panel.GameObject;
        ui.moneyText = UiKit.Text("Money Text", panel.Transform, UiKit.Center, new Vector2(34, 6), new Vector2(380, 100), "300", 70, GameSprites.Gold);
        UiKit.Outline(ui.moneyText);

        var health = UiKit.Image("Planet HP", hudRoot, UiKit.TopRight, TutorialManager.PlanetHpOut with { X = TutorialManager.PlanetHpInX },
            new Vector2(300, 90), GameSprites.Pill);
        UiKit.Image("Planet Badge", health.Transform, UiKit.Center, new Vector2(-112, 2), new Vector2(80, 80), GameSprites.PlanetBadge);
        ui.planetCombatText = UiKit.Text("Planet HP Text", health.Transform, UiKit.Center, new Vector2(28, 4), new Vector2(220, 80), "0", 48);
        ui.planetCombatEffect = HitSparkle(WorldBehind(cam, health.RectTransform, 8f));

        // Its lower edge clears the advert banner along the bottom of the screen.
        var buy = UiKit.Button("Buy Button", hudRoot, UiKit.BottomCenter, new Vector2(0, 245), new Vector2(480, 170), GameSprites.WideButton("buy", GameSprites.Teal));
        // The picture of the unit the next purchase gives on the left; the label and the price beside it.
        ui.buyImg = UiKit.Image("Buy Unit Image", buy.Transform, UiKit.Center, new Vector2(-150, 4), new Vector2(146, 146), UnitSprites.PortraitOf(0));
        ui.buySpt = UnitSprites.Portraits(UiManager.MaxBuyLevel + 1);
        UiKit.Text("Buy Label", buy.Transform, UiKit.Center, new Vector2(70, 36), new Vector2(300, 60), "BUY UNIT", 38, GameSprites.Ink);
        UiKit.Image("Buy Coin", buy.Transform, UiKit.Center, new Vector2(-6, -24), new Vector2(60, 60), GameSprites.Coin);
        ui.buyButton = buy;
        ui.buyButtonImg = (Image)buy.TargetGraphic!;
        ui.buyText = UiKit.Text("Buy Text", buy.Transform, UiKit.Center, new Vector2(100, -22), new Vector2(200, 70), "Free", 56);

        ui.offlineRewardEffect = DollarShower(WorldBehind(cam, new Vector2(540, 1920 + 120), 9f));
        return health.RectTransform;
    }

    /// <summary>
    /// The trash zone's picture, shown only while a unit is carried: a bin over the zone's collider near the bottom
    /// of the view. It is no touch target, so a drop over it still reaches the zone.
    /// </summary>
    private static GameObject TrashPicture(Transform hudRoot, Camera cam)
    {
        var seen = cam.WorldToScreenPoint(TrashZonePlace);
        var picture = UiKit.Image("Trash UI", hudRoot, UiKit.BottomCenter, new Vector2(0, seen.Y / Screen.Height * 1920f), new Vector2(180, 180), GameSprites.TrashBin);
        picture.GameObject.SetActive(false);
        return picture.GameObject;
    }

    /// <summary>The world point seen at a point of the 1080 x 1920 canvas, <paramref name="depth"/> units in front of the camera.</summary>
    private static Vector3 WorldBehind(Camera cam, Vector2 canvasPoint, float depth) =>
        cam.ScreenToWorldPoint(new Vector3(canvasPoint.X / 1080f * Screen.Width, canvasPoint.Y / 1920f * Screen.Height, depth));

    /// <summary>The world point seen at the middle of a HUD element, <paramref name="depth"/> units in front of the camera.</summary>
    private static Vector3 WorldBehind(Camera cam, RectTransform element, float depth)
    {
        var seen = UiLayout.ScreenRect(element).Center;
        return cam.ScreenToWorldPoint(new Vector3(seen.X, seen.Y, depth));
    }

    /// <summary>A small burst of sparks behind the planet-health figure, replayed on every change.</summary>
    private static ParticleSystem HitSparkle(Vector3 at)
    {
        var ps = Bursts.Burst("Planet HP Effect", 8, new FloatRange(0.2f, 0.35f), new FloatRange(0.6f, 1.6f), new FloatRange(0.08f, 0.16f), playOnAwake: false);
        ps.SimulationSpace = Space.Self;
        ps.Transform.Position = at;
        ps.ShapeRadius = 0.35f;
        ps.StartColor = new ColorRange(Color.FromHex("FFD27A"), GameSprites.Coral);
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0);
        ps.Sprite = GameSprites.Spark;
        ps.MaxParticles = 48;
        return ps;
    }

    /// <summary>Dollar bills fluttering down over the whole view, from just above its top edge.</summary>
    private static ParticleSystem DollarShower(Vector3 at)
    {
        var ps = new GameObject("Dollar Bill Effect").AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.6f;
        ps.RateOverTime = 60;
        ps.AddBurst(0, 16);
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 3.2f;
        ps.SimulationSpace = Space.World;
        ps.StartLifetime = new FloatRange(2.2f, 3.2f);
        ps.StartSpeed = new FloatRange(0.2f, 1.2f);
        ps.StartSize = new FloatRange(0.5f, 0.8f);
        ps.StartRotation = new FloatRange(0, 360);
        ps.RotationSpeed = new FloatRange(-200, 200);
        ps.GravityModifier = 0.28f;
        ps.Sprite = GameSprites.DollarBill;
        ps.MaxParticles = 96;
        return ps;
    }

    /// <summary>The settings panel over a dimmed screen: a title, two switches with their pictures, a back button.</summary>
    private static void BuildSettingsPanel(SettingManager settings, Button opener)
    {
        var canvas = GameObject.CreateUI("Settings Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.SettingsPanel;
        var panel = UiKit.Fill("Settings", canvas.Transform);
        UiKit.Dim("Dim", panel);
        var card = UiKit.Image("Card", panel, UiKit.Center, new Vector2(0, 40), new Vector2(760, 760), GameSprites.Panel, touchTarget: true).Transform;
        UiKit.Text("Title", card, UiKit.TopCenter, new Vector2(0, -90), new Vector2(600, 100), "SETTINGS", 64);

        UiKit.Text("Sound Label", card, UiKit.Center, new Vector2(-160, 110), new Vector2(320, 90), "Sound", 48, alignment: TextAnchor.MiddleLeft);
        var effect = UiKit.Button("Effect Button", card, UiKit.Center, new Vector2(170, 110), new Vector2(300, 120), GameSprites.SoundSwitch[1]);
        UiKit.Text("Vibration Label", card, UiKit.Center, new Vector2(-160, -70), new Vector2(320, 90), "Vibration", 48, alignment: TextAnchor.MiddleLeft);
        var haptic = UiKit.Button("Haptic Button", card, UiKit.Center, new Vector2(170, -70), new Vector2(300, 120), GameSprites.VibrationSwitch[1]);

        var back = UiKit.Button("Back Button", card, UiKit.BottomCenter, new Vector2(0, 110), new Vector2(360, 120), GameSprites.WideButton("back", GameSprites.Violet));
        UiKit.Text("Back Label", back.Transform, UiKit.Center, new Vector2(0, 6), new Vector2(340, 100), "BACK", 52);

        settings.settingButton = opener;
        settings.settingBackButton = back;
        settings.settingObj = panel.GameObject;
        settings.effectButton = effect;
        settings.effectOnImg = (Image)effect.TargetGraphic!;
        settings.effectSpt = GameSprites.SoundSwitch;
        settings.hapticButton = haptic;
        settings.hapticOnImg = (Image)haptic.TargetGraphic!;
        settings.hapticSpt = GameSprites.VibrationSwitch;
        panel.GameObject.SetActive(false);
    }

    /// <summary>The game-services overlay: the player's best under a label saying it is a local, simulated leaderboard, and a close button.</summary>
    private static void BuildLeaderboardOverlay()
    {
        var canvas = GameObject.CreateUI("Leaderboard Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.LeaderboardOverlay;
        var overlay = canvas.GameObject.AddComponent<LeaderboardOverlay>();
        var panel = UiKit.Fill("Leaderboard", canvas.Transform);
        UiKit.Dim("Dim", panel);
        var card = UiKit.Image("Card", panel, UiKit.Center, new Vector2(0, 0), new Vector2(800, 620), GameSprites.Panel, touchTarget: true).Transform;
        UiKit.Text("Title", card, UiKit.TopCenter, new Vector2(0, -90), new Vector2(700, 100), "TOTAL DAMAGE", 60);
        UiKit.Text("Leaderboard Label", card, UiKit.TopCenter, new Vector2(0, -180), new Vector2(700, 60), LeaderboardOverlay.Label, 34, GameSprites.Gold);
        var row = UiKit.Text("Leaderboard Row", card, UiKit.TopCenter, new Vector2(0, -310), new Vector2(680, 90), "", 52, alignment: TextAnchor.MiddleCenter);
        UiKit.Text("Leaderboard Notice", card, UiKit.BottomCenter, new Vector2(0, 100), new Vector2(700, 120), LeaderboardOverlay.Notice, 30, bold: false);
        var close = UiKit.Button("Close Button", card, UiKit.TopRight, new Vector2(-30, -30), new Vector2(110, 110), GameSprites.CloseButton);
        overlay.panel = panel.GameObject;
        overlay.closeButton = close;
        overlay.rows = new[] { row };
    }

    /// <summary>The no-connection notice over everything: a dimmed screen that catches every touch, a message and a retry button.</summary>
    private static void BuildNoConnectionNotice()
    {
        var canvas = GameObject.CreateUI("Airplane Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.NoConnectionNotice;
        UiKit.Dim("Dim", canvas.Transform);
        var card = UiKit.Image("Card", canvas.Transform, UiKit.Center, Vector2.Zero, new Vector2(800, 640), GameSprites.Panel, touchTarget: true).Transform;
        UiKit.Text("Title", card, UiKit.TopCenter, new Vector2(0, -100), new Vector2(720, 100), "NO CONNECTION", 62, GameSprites.Gold);
        UiKit.Text("Message", card, UiKit.Center, new Vector2(0, 40), new Vector2(700, 140), "Check your internet connection and try again.", 38, bold: false);
        var retry = UiKit.Button("Retry Button", card, UiKit.BottomCenter, new Vector2(0, 120), new Vector2(400, 130), GameSprites.WideButton("retry", GameSprites.Teal));
        UiKit.Text("Label", retry.Transform, UiKit.Center, new Vector2(0, 6), new Vector2(360, 100), "RETRY", 54, GameSprites.Ink);
        var notice = canvas.GameObject.AddComponent<AirplaneManager>();
        notice.canvas = canvas;
        notice.retryButton = retry;
    }

    /// <summary>The notice that progress cannot be saved: a card below the money panel that lets every touch through.</summary>
    private static void BuildSaveNotice()
    {
        var canvas = GameObject.CreateUI("Save Notice Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.SaveNotice;
        var card = UiKit.Image("Card", canvas.Transform, UiKit.TopCenter, new Vector2(0, -330), new Vector2(960, 300), GameSprites.Panel);
        UiKit.Text("Title", card.Transform, UiKit.TopCenter, new Vector2(0, -60), new Vector2(900, 80), SaveNotice.Title, 48, GameSprites.Gold);
        var reason = UiKit.Text("Reason", card.Transform, UiKit.Center, new Vector2(0, -30), new Vector2(880, 170), "", 30, bold: false);
        card.GameObject.SetActive(false);
        var notice = canvas.GameObject.AddComponent<SaveNotice>();
        notice.panel = card.GameObject;
        notice.reasonText = reason;
    }
}
