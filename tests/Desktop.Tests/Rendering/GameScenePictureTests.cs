using System.Numerics;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>The game scene as the window draws it: the space backdrop, the HUD and its panels.</summary>
public class GameScenePictureTests
{
    /// <summary>A start after the tutorial, once the cover has faded and the side buttons have slid in.</summary>
    private static void Build(HeadlessHost host)
    {
        SaveFile.Open(Data.DefaultFileName).Save("Tutorial", 1);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        host.Step(2);
        host.Advance(TutorialManager.FadeSeconds + TutorialManager.SlideSeconds + 0.1);
    }

    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
        host.Step();
    }

    private static Graphic Graphic(string name) => World.Current!.Find(name)!.GetComponent<Graphic>()!;

    [SkippableFact]
    public void The_first_frames_show_the_starry_backdrop_and_the_side_buttons_where_they_stand()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        Build(host);

        var image = snapshot.SavePng(Display.PicturePath("game"));

        Assert.True(image.CountColors() > 200, $"only {image.CountColors()} colours");
        var background = Color.FromHex("070A1E");
        // Stars: some pixels far brighter than the night around them.
        Assert.True(Picture.Count(image, new Rect(0, 0, 540, 960), c => c.R + c.G + c.B > 1.2f) > 100, "no stars");
        foreach (var name in new[] { "Setting Button", "Leaderboard Button" })
        {
            var rect = Graphic(name).ScreenRect;
            int face = Picture.Count(image, rect, c => !Picture.Near(c, background, 0.15f));
            Assert.True(face > rect.Width * rect.Height * 0.6f, $"{name} does not show in {rect}");
        }
    }

    [SkippableFact]
    public void The_settings_panel_opens_over_a_dimmed_screen_with_its_title_switches_and_back_button()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        Build(host);
        var closed = snapshot.Capture();

        Click(host, Graphic("Setting Button").ScreenRect.Center);
        var open = snapshot.SavePng(Display.PicturePath("game-settings"));

        var settings = ScriptManager.TheSettingMgr!;
        Assert.True(settings.settingObj!.ActiveSelf);
        // The dim darkens what lies outside the card.
        var corner = new Vector2(520, 20);
        Assert.True(Picture.At(open, corner.X, corner.Y).B < Picture.At(closed, corner.X, corner.Y).B);
        foreach (var name in new[] { "Title", "Sound Label", "Vibration Label", "Back Label" })
            Assert.True(Picture.Count(open, Graphic(name).ScreenRect, c => Picture.Near(c, GameSprites.Cream, 0.1f)) > 30, $"{name} shows no text");
        var on = GameSprites.Teal;
        Assert.True(Picture.Count(open, settings.effectOnImg!.ScreenRect, c => Picture.Near(c, on, 0.1f)) > 300, "the sound switch does not show on");
    }

    [SkippableFact]
    public void The_leaderboard_overlay_says_it_is_local_and_simulated_and_shows_the_players_best()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        Build(host);
        GameCenterHandler.Instance!.AllHit(123_456);

        // The first press signs in, the second opens the overlay.
        var button = Graphic("Leaderboard Button").ScreenRect.Center;
        Click(host, button);
        host.Step(2);
        Click(host, button);
        var open = snapshot.SavePng(Display.PicturePath("game-leaderboard"));

        foreach (var (name, color) in new[] { ("Leaderboard Label", GameSprites.Gold), ("Leaderboard Row", GameSprites.Gold), ("Leaderboard Notice", GameSprites.Cream) })
            Assert.True(Picture.Count(open, Graphic(name).ScreenRect, c => Picture.Near(c, color, 0.12f)) > 30, $"{name} shows no text");
    }
    [SkippableFact]
    public void The_longest_count_under_an_offer_button_stays_clear_of_the_right_edge()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        SaveFile.Open(Data.DefaultFileName).Save("PlanetLvl", 1);
        Build(host);
        var label = ScriptManager.TheRvMgr!.feverTimeText!;
        label.String = "105/120";

        var image = snapshot.SavePng(Display.PicturePath("game-offer-count"));
        var rows = label.ScreenRect;
        int rightmost = Enumerable.Range(0, image.Width).Last(x =>
            Picture.Count(image, new Rect(x, rows.Y, 1, rows.Height), c => Picture.Near(c, GameSprites.Gold, 0.2f)) > 0);
        Assert.True(image.Width - 1 - rightmost >= 6, $"the count reaches pixel {rightmost} of {image.Width}");
    }

    [SkippableFact]
    public void An_open_panel_covers_the_bright_UFO_and_a_purchase_made_on_it_bursts_over_it()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        Build(host);
        var ufo = World.Current!.FindObjectOfType<RvUFO>()!;
        ufo.Transform.LocalScale = Vector3.One;
        var seen = Camera.Main!.WorldToScreenPoint(ufo.Transform.Position);
        var around = Picture.Around(new Vector2(seen.X, seen.Y), 12);
        static bool Bright(Color c) => c.R + c.G + c.B > 1.5f;
        Assert.True(Picture.Count(snapshot.Capture(), around, Bright) > 50, "the UFO does not show");

        var settings = ScriptManager.TheSettingMgr!;
        settings.settingObj!.SetActive(true);
        Assert.Equal(0, Picture.Count(snapshot.SavePng(Display.PicturePath("game-settings-over-ufo")), around, Bright));
        settings.settingObj.SetActive(false);

        var upgrade = ScriptManager.TheUpgrade!;
        upgrade.upgradePanel!.SetActive(true);
        Assert.Equal(0, Picture.Count(snapshot.Capture(), around, Bright));
        ScriptManager.TheUiMgr!.ManagedMoney(1_000);
        host.Step();
        Click(host, upgrade.upgradeListButton[Upgrade.PowerIndex]!.GetComponent<Graphic>()!.ScreenRect.Center);
        host.Advance(0.1);
        var burst = upgrade.upgradeEffect[Upgrade.PowerIndex]!;
        var at = Camera.Main.WorldToScreenPoint(burst.Transform.Position);
        var image = snapshot.SavePng(Display.PicturePath("game-upgrade-burst"));
        Assert.True(Picture.Count(image, Picture.Around(new Vector2(at.X, at.Y), 40), c => c.R > 0.8f && c.G > 0.6f) > 30, "no burst over the panel");
    }
}
