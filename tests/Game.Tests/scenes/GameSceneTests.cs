/*
 * Builds the real game scene in a headless host and checks its state after scripted clicks, drags
 * and stretches of virtual time. Each test creates a host or fixture first, because registering,
 * loading and stepping the scene all work on the running one; Build then loads the scene, and
 * BuildPastTutorial marks the tutorial as done in the save before calling it. The two restart
 * tests open two runs one after the other on the same temporary folder, so the second starts from
 * what the first stored there.
 */
using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.scenes;

/// <summary>Scene tests: the whole game scene built headless and played with the scripted pointer.</summary>
public class GameSceneTests
{
    /// <summary>
    /// Screen y grows upward here (the banner check treats small y as the bottom), so 1920 - 143 =
    /// 1777 is a point near the top of a screen 1920 high.
    /// </summary>
    private static readonly Vector2 SettingsButton = new(85, 1920 - 143);

    private static void Build(HeadlessHost host)
    {
        SceneManager.Register(GameScene.Name, GameScene.Build);
        // Loads by index: 0 is the scene registered just before, so the two calls can't be
        // swapped.
        SceneManager.LoadScene(0);
        host.Step(2);
    }

    /// <summary>A start after the tutorial, once the fade and the side buttons' slide are over.</summary>
    private static void BuildPastTutorial(HeadlessHost host)
    {
        // Written before the build, so that the scene finds the tutorial already done when it
        // loads.
        SaveFile.Open(Data.DefaultFileName).Save("Tutorial", 1);
        Build(host);
        // The extra 0.1 s puts the end of the wait past both animations, so clicks at fixed places
        // meet buttons at rest.
        host.Advance(TutorialManager.FadeSeconds + TutorialManager.SlideSeconds + 0.1);
    }

    private static void Click(HeadlessHost host, Vector2 at)
    {
        // Press and release each get a frame of their own, so that the scene sees the pointer down
        // before it sees it up; when this returns, the click's effects can be asserted.
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
        host.Step();
    }

    private static Vector2 CentreOf(Graphic g) => g.ScreenRect.Center;

    /// <summary>
    /// Climbs the parents from t. The root counts as under itself, and a null t gives false.
    /// </summary>
    private static bool Under(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent) if (t == root) return true;
        return false;
    }

    [Fact]
    public void Start_up_leaves_the_game_ready_with_pools_filled_and_the_hub_under_the_holder()
    {
        using var host = new HeadlessHost();
        Build(host);
        var holder = InGameManager.Instance!;
        Assert.Equal(GameState.Ready, holder.curGameState);
        Assert.Same(holder.Transform, Managers.Instance.Transform.Parent);
        Assert.Equal(5, PoolManager.Instance!.ParkedCount(ResourcePath.EffectSound));
    }

    [Fact]
    public void The_settings_button_opens_the_panel_and_a_switch_is_kept_across_a_restart()
    {
        // A new GUID for each run keeps parallel runs out of each other's saves.
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-scene-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataPath: folder))
            {
                BuildPastTutorial(host);
                var settings = ScriptManager.TheSettingMgr!;
                Click(host, SettingsButton);
                Assert.True(settings.settingObj!.ActiveSelf);

                Click(host, CentreOf(settings.effectOnImg!));
                Assert.False(ScriptManager.TheSoundMgr!.EffectSoundOn);
                // Sprite 0 is the off picture and sprite 1 the on picture, as the untouched
                // vibration switch shows after the restart.
                Assert.Same(settings.effectSpt[0], settings.effectOnImg!.Sprite);
                // With effects switched off a request to play must start nothing, so the count
                // stays at 0.
                ScriptManager.TheSoundMgr.PlayEffectSound(EffectSoundType.Shoot, 0.7f, false);
                Assert.Equal(0, ScriptManager.TheSoundMgr.PlayingCount);
                Assert.True(ScriptManager.TheSoundMgr.HapticOn);

                Click(host, CentreOf((Graphic)settings.settingBackButton!.TargetGraphic!));
                Assert.False(settings.settingObj.ActiveSelf);
            }
            using (var host = new HeadlessHost(dataPath: folder))
            {
                Build(host);
                // The panel is not opened in this run: the sprites must already follow the stored
                // switches once the scene is loaded.
                var settings = ScriptManager.TheSettingMgr!;
                Assert.False(ScriptManager.TheSoundMgr!.EffectSoundOn);
                Assert.Same(settings.effectSpt[0], settings.effectOnImg!.Sprite);
                Assert.Same(settings.hapticSpt[1], settings.hapticOnImg!.Sprite);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Breaks parts of the planet in play until it blows up, then waits for the next one to come into play.</summary>
    private static void ClearPlanet(GameFixture game)
    {
        var planet = ScriptManager.ThePlanet!;
        foreach (var part in planet.planetParts)
        {
            // The planet can blow up before its last part is hit. That takes the game out of
            // Start, and the parts left over must not be damaged after it.
            if (game.Holder.curGameState != GameState.Start) break;
            // Half of the largest long is far more than a part should withstand, yet doubling it
            // still doesn't overflow.
            if (part.GameObject.ActiveSelf) part.TakeDamage(long.MaxValue / 2);
        }
        Assert.Equal(GameState.Wait, game.Holder.curGameState);
        // The touch loop runs only in play: there is none while waiting, and a new one must exist
        // once the next planet has started.
        Assert.Null(game.Touch.LoopTask());
        Assert.True(game.Host.AdvanceUntil(() => game.Holder.curGameState == GameState.Start, 3), "no next planet");
        Assert.NotNull(game.Touch.LoopTask());
    }

    [Fact]
    public void Money_price_buy_level_board_planet_level_and_broken_parts_come_back_after_closing_and_opening_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-scene-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared outside both runs, to carry the first run's values over to the second.
            long money, price;
            (int slot, VorlinLevel level)[] board;
            int liveParts;
            using (var game = new GameFixture(folder))
            {
                game.Saved("Tutorial", 1);
                // Starting at level 6 means that one cleared planet is enough to reach 7.
                game.Saved("PlanetLvl", 6);
                game.Saved("CurPlanetNum", 6);
                game.Start();
                var hud = game.Hud;
                for (int i = 0; i < 3; i++)
                {
                    hud.OnBuyButton();
                    // A bought unit arrives on a later frame, so each purchase waits for its unit
                    // before the next.
                    Assert.True(game.Host.AdvanceUntil(() => game.Units.VorlinCount() == i + 1, 1));
                }
                // Dropping a unit on another of its level merges them, so three become two.
                game.DragTo(game.Units.vorlinList[0], GameFixture.ScreenOf(game.Units.vorlinList[1]));
                Assert.Equal(2, game.Units.VorlinCount());

                // The seventh planet raises the buy level.
                ClearPlanet(game);
                Assert.Equal(7, game.Progression.planetLvl);
                Assert.Equal(1, hud.buyLevel);
                ScriptManager.ThePlanet!.planetParts[2].TakeDamage(long.MaxValue / 2);

                // The values are read straight after the quit with no frame between, so they match
                // what was saved on quitting.
                Application.NotifyQuit();
                money = hud.money;
                price = hud.BuyMoney;
                // Sorted by slot, because the order of the unit list need not survive a reload.
                board = game.Units.vorlinList.Select(u => (u.curGrid!.gridNum, u.vorlinType)).OrderBy(b => b.gridNum).ToArray();
                liveParts = ScriptManager.ThePlanet!.LiveParts.Count;
            }

            using (var game = new GameFixture(folder))
            {
                SceneManager.Register(GameScene.Name, GameScene.Build);
                SceneManager.LoadScene(0);
                // Money and price are compared after a single frame, before play can change them;
                // units and planet are compared once play has started.
                game.Host.Step();
                var hud = game.Hud;
                Assert.Equal(money, hud.money);
                Assert.Equal(150, price);
                Assert.Equal(price, hud.BuyMoney);
                Assert.Equal("150", hud.buyText!.String);
                // The buy level counts from zero: 1 gives Level2 and picks sprite 1.
                Assert.Equal((1, VorlinLevel.Level2, 2), (hud.buyLevel, hud.buyLevelType, hud.buyAttack));
                Assert.Same(hud.buySpt[1], hud.buyImg!.Sprite);

                Assert.True(game.Host.AdvanceUntil(() => game.Holder.curGameState == GameState.Start, 3));
                Assert.Equal(board, game.Units.vorlinList.Select(u => (u.curGrid!.gridNum, u.vorlinType)).OrderBy(b => b.gridNum));
                // Makes sure that the board compared really held the merged unit.
                Assert.Contains(board, b => b.level == VorlinLevel.Level2);
                Assert.Equal(7, game.Progression.planetLvl);
                var planet = ScriptManager.ThePlanet!;
                Assert.False(planet.planetParts[2].GameObject.ActiveSelf);
                Assert.Equal(liveParts, planet.LiveParts.Count);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_cross_promotion_button_keeps_clear_of_the_hud_drops_this_game_and_opens_the_simulated_store_page()
    {
        using var host = new HeadlessHost();
        var log = new ListLog();
        // Set before the scene is built, so that the line logged while the list is filtered is
        // caught.
        Log.Handler = log;
        BuildPastTutorial(host);
        var cp = host.World.FindObjectOfType<CPButton>()!;
        var player = cp._vp!;
        Assert.True(log.Has("[QUILLAN] Removing Vorlin because it is targeting this game"));
        Assert.DoesNotContain(cp._videoList!.list, e => e.bundleID == Application.Identifier);
        Assert.True(player.IsPlaying);

        // Clear of the banner strip along the bottom and of every other touch target of the HUD once the side buttons are in.
        var area = UiLayout.ScreenRect((RectTransform)cp.Transform);
        // The banner height is given for a screen 1920 high and scaled to the real one; at 960 it
        // would count half.
        Assert.True(area.Y >= SimulatedAds.BannerHeight / 1920f * Screen.Height, "the button reaches into the banner");
        var others = host.World.FindObjectsOfType<Graphic>()
            .Where(g => g.RaycastTarget && g.Canvas == ((Graphic)cp.GetComponent<Image>()!).Canvas && !Under(g.Transform, cp.Transform) && g.GameObject.ActiveInHierarchy)
            .ToList();
        // Guards the filter: with an empty list the overlap loop would pass without checking
        // anything.
        Assert.Contains(others, g => g.GameObject.Name == "Buy Button");
        foreach (var g in others)
        {
            var r = g.ScreenRect;
            // Strict comparisons let rectangles share an edge: one ending at x = 100 doesn't
            // overlap one starting there.
            bool overlaps = r.X < area.X + area.Width && area.X < r.X + r.Width && r.Y < area.Y + area.Height && area.Y < r.Y + r.Height;
            Assert.False(overlaps, $"the button overlaps {g.GameObject.Name}");
        }

        // Sends the link to the simulated page, which the test can inspect and close.
        Application.UrlOpener = SimulatedStorePage.Open;
        var shown = cp._videoList[cp.MediaIndex];
        Assert.Same(shown.videoClip, player.Clip);
        Click(host, area.Center);
        var page = SimulatedStorePage.Current!;
        Assert.Equal(new Uri(shown.androidUrl), page.Link);
        // The open page stops game time and the video; closing it must bring both back.
        Assert.Equal(0, Time.TimeScale);
        Assert.False(player.IsPlaying);
        Assert.Contains(SimulatedStorePage.Recorder.ReadLines(), l => l.Contains("\"call\":\"Open\"", StringComparison.Ordinal) && l.Contains("\"contacted\":false", StringComparison.Ordinal));

        Click(host, CentreOf(page.GameObject.GetComponentInChildren<Button>()!.GetComponent<Image>()!));
        Assert.Null(SimulatedStorePage.Current);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(player.IsPlaying);
    }
}
