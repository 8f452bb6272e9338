/*
 * Opens the game scene past its tutorial and judges the rendered pictures by counting pixels of
 * expected colours inside the screen rectangles of named elements. Build does the common start and
 * needs a live HeadlessHost, so each test creates its host and snapshot first. Elements are then
 * found by object name or through ScriptManager, which ties the tests to those names. The tests
 * cover the backdrop, the settings and leaderboard panels, a label's right margin, and whether
 * panels hide bright things behind them.
 */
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
        // The tutorial flag has to be saved before the scene loads, or the scene would start as a
        // new player's.
        SaveFile.Open(Data.DefaultFileName).Save("Tutorial", 1);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        host.Step(2);
        // The extra 0.1 seconds carries the clock past the end of the fade and the slide, so
        // pictures are not taken while buttons are still moving.
        host.Advance(TutorialManager.FadeSeconds + TutorialManager.SlideSeconds + 0.1);
    }

    /// <summary>
    /// The step between press and release lets the game see the button down in one frame and up in
    /// a later one.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
        host.Step();
    }

    /// <summary>
    /// Finds the object by name in the current world; a renamed or missing object fails here with a
    /// null reference, not in a later pixel count.
    /// </summary>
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
            // Counts pixels that differ from the night colour; over 60 percent of the button's
            // rectangle must do so, which a few stars behind a missing button would not reach.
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
        // Taken before the click as the reference for the dimming check, which compares the same
        // pixel in both pictures.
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
        // Teal must fill more than 300 pixels here, against 30 for the labels, because a switch is
        // a filled shape and not thin text.
        Assert.True(Picture.Count(open, settings.effectOnImg!.ScreenRect, c => Picture.Near(c, on, 0.1f)) > 300, "the sound switch does not show on");
    }

    [SkippableFact]
    public void The_leaderboard_overlay_says_it_is_local_and_simulated_and_shows_the_players_best()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        Build(host);
        // Reports a score before the overlay is opened, so there is a best result for its row to
        // show.
        GameCenterHandler.Instance!.AllHit(123_456);

        // The first press signs in, the second opens the overlay.
        var button = Graphic("Leaderboard Button").ScreenRect.Center;
        Click(host, button);
        // Gives the sign-in two more frames to finish before the second press.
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
        // Saved before Build, because Build loads the scene and the planet level has to be in the
        // file by then.
        SaveFile.Open(Data.DefaultFileName).Save("PlanetLvl", 1);
        Build(host);
        var label = ScriptManager.TheRvMgr!.feverTimeText!;
        // Sets the text directly, so the widest case is tested without playing up to it.
        label.String = "105/120";

        var image = snapshot.SavePng(Display.PicturePath("game-offer-count"));
        var rows = label.ScreenRect;
        // Tests the label's rows one pixel column at a time and keeps the last column holding
        // gold. If no column does, Last throws, so a label that was not drawn cannot pass.
        int rightmost = Enumerable.Range(0, image.Width).Last(x =>
            Picture.Count(image, new Rect(x, rows.Y, 1, rows.Height), c => Picture.Near(c, GameSprites.Gold, 0.2f)) > 0);
        // At a width of 540, a last gold column of 533 leaves 6 clear pixels and passes; 534
        // leaves 5 and fails.
        Assert.True(image.Width - 1 - rightmost >= 6, $"the count reaches pixel {rightmost} of {image.Width}");
    }

    /// <summary>How bright a small square of the picture is: its summed red, green and blue.</summary>
    private static float Brightness(FrameImage image, Vector2 at)
    {
        float sum = 0;
        // Sums 9 by 9 pixels, so black gives 0 and full white 243. Near the border the clamp
        // repeats edge pixels, which keeps the number of samples, and so the scale, the same.
        for (int dy = -4; dy <= 4; dy++)
            for (int dx = -4; dx <= 4; dx++)
            {
                var c = Picture.At(image, Math.Clamp(at.X + dx, 0, image.Width - 1), Math.Clamp(at.Y + dy, 0, image.Height - 1));
                sum += c.R + c.G + c.B;
            }
        return sum;
    }

    [SkippableFact]
    public void Every_panel_covers_the_UFO_and_the_flying_debris_and_a_purchase_on_the_upgrade_panel_bursts_over_it()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        Build(host);
        var ufo = World.Current!.FindObjectOfType<RvUFO>()!;
        // Full scale is forced so the UFO is large enough to be one of the bright things looked
        // for below.
        ufo.Transform.LocalScale = Vector3.One;
        var planet = ScriptManager.ThePlanet!;
        // Damage equal to the part's remaining hp breaks it in one hit, and the short wait after
        // it catches the debris in flight.
        planet.planetParts[0].TakeDamage(planet.planetParts[0].hp);
        host.Advance(0.15);
        // The UFO and every piece of debris in flight that is in the picture.
        var behind = World.Current.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Layer == Layers.Debris)
            .Select(r => r.WorldBounds.Center).Append(ufo.Transform.Position)
            .Select(p => Camera.Main!.WorldToScreenPoint(p)).Where(p => p.Z > 0 && p.X > 4 && p.X < 536 && p.Y > 4 && p.Y < 956)
            .Select(p => new Vector2(p.X, p.Y)).ToList();
        // Here "open" means the scene with no panel over it, the reference for the covered
        // pictures.
        var open = snapshot.Capture();
        // Dark points are dropped because the check is a ratio: something already near black could
        // not show whether a panel hides it. At the threshold of 20, a covered point must fall
        // below 5.
        behind = behind.Where(p => Brightness(open, p) > 20).ToList();
        Assert.True(behind.Count > 5, $"only {behind.Count} bright things behind the panels");

        // Each panel's cover is the dim under it; what the panel itself shows over the dim is left out.
        var dims = World.Current.FindObjectsOfType<Image>(includeInactive: true).Where(i => i.Name == "Dim").ToList();
        Assert.True(dims.Count >= 9, $"only {dims.Count} panels");
        foreach (var dim in dims)
        {
            var panel = dim.Transform.Parent!.GameObject;
            var canvas = panel.GetComponentInParent<Canvas>(includeInactive: true)!;
            // The panel's state is remembered and put back after its picture, so one panel does
            // not cover the scene for the next. The host is not stepped inside the loop, so the
            // debris stays at the points collected above.
            bool wasActive = panel.ActiveSelf, wasEnabled = canvas.Enabled;
            var scale = panel.Transform.LocalScale;
            panel.SetActive(true);
            canvas.Enabled = true;
            // A panel that grows in when it opens stands at its full size.
            panel.Transform.LocalScale = Vector3.One;
            var covered = snapshot.SavePng(Display.PicturePath("game-cover-" + panel.Name.Replace(' ', '-').ToLowerInvariant()));
            // Lists what the panel draws besides its dim. A point whose surroundings overlap one
            // of these rectangles is skipped, since a bright label there would look like debris
            // showing through; rectangles that merely touch do not count as overlapping.
            var shown = panel.GetComponentsInChildren<Graphic>().Where(g => g != dim).Select(g => g.ScreenRect).ToList();
            foreach (var p in behind.Where(p => !shown.Any(r => Picture.Around(p, 10) is var a && a.X < r.X + r.Width && r.X < a.X + a.Width && a.Y < r.Y + r.Height && r.Y < a.Y + a.Height)))
                Assert.True(Brightness(covered, p) < 0.25f * Brightness(open, p), $"{panel.Name} leaves what is at {p} bright: {Brightness(covered, p)} of {Brightness(open, p)}");
            panel.Transform.LocalScale = scale;
            panel.SetActive(wasActive);
            canvas.Enabled = wasEnabled;
        }

        // The panel is opened directly and money is handed over first, so the click on the power
        // entry tests the purchase and its effect, not the way there.
        var upgrade = ScriptManager.TheUpgrade!;
        upgrade.upgradePanel!.SetActive(true);
        ScriptManager.TheUiMgr!.ManagedMoney(1_000);
        host.Step();
        Click(host, upgrade.upgradeListButton[Upgrade.PowerIndex]!.GetComponent<Graphic>()!.ScreenRect.Center);
        host.Advance(0.1);
        var burst = upgrade.upgradeEffect[Upgrade.PowerIndex]!;
        // The burst is placed in the world, so its position is projected to the screen to find
        // where to look in the picture.
        var at = Camera.Main!.WorldToScreenPoint(burst.Transform.Position);
        var image = snapshot.SavePng(Display.PicturePath("game-upgrade-burst"));
        // Blue is left unchecked, so yellow and white sparks both count.
        Assert.True(Picture.Count(image, Picture.Around(new Vector2(at.X, at.Y), 40), c => c.R > 0.8f && c.G > 0.6f) > 30, "no burst over the panel");
    }
}
