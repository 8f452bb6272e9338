using System.Numerics;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Builds the game scene: every object, where it stands, and every value set in the scene. Read top to bottom it
/// is the whole screen: the camera and lights, deep space, the managers, then the HUD canvas, the board and the panels.
/// The start-up driver is made last, so every manager it initialises already exists.
/// </summary>
public static partial class GameScene
{
    public const string Name = "InGame";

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
        RenderSettings.AmbientLight = Color.FromHex("39406A");

        var space = new GameObject("Space");
        space.Transform.Position = new Vector3(0, 0, 40);
        space.Transform.LocalScale = new Vector3(1.45f);
        space.AddComponent<SpriteRenderer>().Sprite = Backdrop.Sprite;

        // Managers of the scene, each on its own object.
        var game = new GameObject("Game");
        game.AddComponent<ScriptManager>();
        game.AddComponent<Data>();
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
        new GameObject("RvManager").AddComponent<RvManager>();
        new GameObject("TouchManager").AddComponent<TouchManager>();

        // The HUD: one canvas at the reference size of 1080 x 1920, y up, positions anchored.
        var hud = GameObject.CreateUI("HUD").AddComponent<Canvas>();
        hud.SortingOrder = 0;
        var hudRoot = hud.Transform;

        var settingButton = UiKit.Button("Setting Button", hudRoot, UiKit.TopLeft, new Vector2(85, -143), new Vector2(130, 130), GameSprites.SettingsButton);
        var leaderboardButton = UiKit.Button("Leaderboard Button", hudRoot, UiKit.TopLeft, new Vector2(95, -630), new Vector2(130, 130), GameSprites.LeaderboardButton);
        leaderboard.gameCenterButton = leaderboardButton;

        BuildBoard(hudRoot);
        BuildSettingsPanel(sound.GameObject.AddComponent<SettingManager>(), settingButton);
        BuildLeaderboardOverlay();

        var holder = new GameObject("InGameManager").AddComponent<InGameManager>();
        holder.deleteData = DeleteData;
    }

    /// <summary>The settings panel over a dimmed screen: a title, two switches with their pictures, a back button.</summary>
    private static void BuildSettingsPanel(SettingManager settings, Button opener)
    {
        var canvas = GameObject.CreateUI("Settings Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = 20;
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

    /// <summary>The game-services overlay: the leaderboard's best ten, and a close button.</summary>
    private static void BuildLeaderboardOverlay()
    {
        var canvas = GameObject.CreateUI("Leaderboard Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = 30;
        var overlay = canvas.GameObject.AddComponent<LeaderboardOverlay>();
        var panel = UiKit.Fill("Leaderboard", canvas.Transform);
        UiKit.Dim("Dim", panel, 0.7f);
        var card = UiKit.Image("Card", panel, UiKit.Center, new Vector2(0, 0), new Vector2(800, 1100), GameSprites.Panel, touchTarget: true).Transform;
        UiKit.Text("Title", card, UiKit.TopCenter, new Vector2(0, -90), new Vector2(700, 100), "TOTAL DAMAGE", 60);
        var rows = new Text[10];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = UiKit.Text($"Row {i + 1}", card, UiKit.TopCenter, new Vector2(0, -200 - i * 78), new Vector2(680, 70), "", 42, alignment: TextAnchor.MiddleLeft, bold: i == 0);
        var close = UiKit.Button("Close Button", card, UiKit.TopRight, new Vector2(-30, -30), new Vector2(110, 110), GameSprites.CloseButton);
        overlay.panel = panel.GameObject;
        overlay.closeButton = close;
        overlay.rows = rows;
    }
}
