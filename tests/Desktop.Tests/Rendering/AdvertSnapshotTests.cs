/*
 * Drives the simulated adverts over the real game scene on a headless host and checks both their
 * behaviour and the pixels they leave in 540 by 960 snapshots. Each test first starts the SDK in a
 * fixed order: content is registered, AfterAssembliesLoaded runs, the scene is loaded, then
 * AfterSceneLoad runs. After that it moves simulated time forward until a state is reached, and
 * fails if the time limit passes first. The first test follows banner, interstitial and rewarded
 * video in turn, each relying on the state the one before left; the second compares frames from
 * before and after the audio advert's logo appears.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game;
using Vorlin.Platform;

namespace Vorlin.Desktop.Tests;

/// <summary>The simulated adverts over the game, with the SDK started as the window starts it, drawn for a person to look at.</summary>
public class AdvertSnapshotTests
{
    private static readonly Color Amber = Color.FromHex("#F59E0B");

    [SkippableFact]
    public void The_banner_the_interstitial_and_the_rewarded_countdown_cover_the_game_and_then_let_it_run_on()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        AdMediation.FillRate = 1;
        SdkContent.Register();
        Quillan.AfterAssembliesLoaded();
        SceneManager.LoadScene(SceneManager.Register(GameScene.Name, GameScene.Build));
        Quillan.AfterSceneLoad();

        Assert.True(host.AdvanceUntil(() => AdsManager.IsInitialized && SimulatedAds.IsBannerShowing, 20), "the set-up did not end with the banner up");
        Assert.True(host.AdvanceUntil(() => InGameManager.Instance?.curGameState == GameState.Start, 3));
        host.Advance(0.5);
        var banner = snapshot.SavePng(Display.PicturePath("advert-1-banner"));
        // The strip's amber edge and badge sit in the lowest 150 canvas units (75 pixels here).
        Assert.True(Picture.Count(banner, new Rect(0, 0, 540, 80), c => Picture.Near(c, Amber)) > 500, "no banner strip along the bottom");

        // No interstitial in the first interval after start; once it has passed, one shows and stops the game's time.
        float timeScale = Time.TimeScale;
        Assert.False(AdsManager.ShowInterstitial());
        // The wait is on real time since start-up, not on game time. Its result is not checked
        // here, as the ShowInterstitial call that follows would fail if the interval had not
        // passed.
        host.AdvanceUntil(() => Time.RealtimeSinceStartup >= 46, 60);
        Assert.True(AdsManager.ShowInterstitial());
        // A true result from ShowInterstitial only means the advert was accepted; it may take a
        // little longer to come on screen.
        Assert.True(host.AdvanceUntil(() => SimulatedAds.IsFullscreenShowing, 1));
        Assert.False(SimulatedAds.Fullscreen!.IsRewarded);
        Assert.Equal(0, Time.TimeScale);
        host.Advance(1.5);
        // After 1.5 seconds the countdown is still running, so a request to close must be refused.
        Assert.False(SimulatedAds.TryCloseFullscreen());

        // Once the countdown has ended, the close button shows, and a click on it closes the advert.
        Assert.True(host.AdvanceUntil(() => SimulatedAds.Fullscreen?.CanClose == true, 10));
        host.Step();
        var close = (Graphic)SimulatedAds.Fullscreen!.GameObject.GetComponentInChildren<Button>()!.TargetGraphic!;
        var closeRect = close.ScreenRect;
        // The origin is at the bottom left, so these are the left, right and top edges of the
        // picture.
        Assert.True(closeRect.X >= 0 && closeRect.X + closeRect.Width <= 540 && closeRect.Y + closeRect.Height <= 960, "the close button is off the screen");
        snapshot.SavePng(Display.PicturePath("advert-2-interstitial"));
        // Press and release are put in separate steps so that the button sees the pointer go down
        // in one frame and up in the next, at the same point.
        host.Pointer.Press(closeRect.Center);
        host.Step();
        host.Pointer.Release(closeRect.Center);
        host.Step(2);
        Assert.False(SimulatedAds.IsFullscreenShowing);
        // The game's speed must return to the value read before the advert, whatever that was, and
        // not simply to 1.
        Assert.Equal(timeScale, Time.TimeScale);

        // The rewarded video counts down, grants its reward once and closes itself.
        Assert.True(host.AdvanceUntil(AdsManager.IsRewardedReady, 5));
        int rewards = 0;
        Assert.True(AdsManager.ShowRewarded(() => rewards++));
        Assert.True(host.AdvanceUntil(() => SimulatedAds.IsFullscreenShowing, 1));
        Assert.True(SimulatedAds.Fullscreen!.IsRewarded);
        Assert.Equal(0, Time.TimeScale);
        host.Advance(3);
        // Three seconds in, the reward must not have been granted yet, and the video cannot be
        // closed early either.
        Assert.Equal(0, rewards);
        Assert.False(SimulatedAds.TryCloseFullscreen());
        snapshot.SavePng(Display.PicturePath("advert-3-rewarded"));

        Assert.True(host.AdvanceUntil(() => !SimulatedAds.IsFullscreenShowing, 10));
        // The extra second after the video has closed would expose a reward that is granted a
        // second time.
        host.Advance(1);
        Assert.Equal(1, rewards);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.True(SimulatedAds.IsBannerShowing);
    }
    [SkippableFact]
    public void The_audio_adverts_logo_shows_in_the_top_right_corner_and_leaves_the_labels_and_hints_of_the_HUD_as_they_were()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        SaveFile.Open(Data.DefaultFileName).Save("PlanetLvl", 1);
        AdMediation.FillRate = 1;
        SdkContent.Register();
        Quillan.AfterAssembliesLoaded();
        SceneManager.LoadScene(SceneManager.Register(GameScene.Name, GameScene.Build));
        Quillan.AfterSceneLoad();
        // The audio adverts and the game start independently, so the wait covers both; the
        // pictures compared below need the game in play.
        Assert.True(host.AdvanceUntil(() => AudioAds.IsInitialized && InGameManager.Instance?.curGameState == GameState.Start, 20), "the audio adverts never started");
        var tutorial = ScriptManager.TheTutorialMgr!;
        Assert.True(host.AdvanceUntil(() => tutorial.feverAutoTut[1]!.ActiveSelf, 2), "no offer hints");

        // The gold of the "$ / Tap" label and the cream of the hints' captions, before and after the logo comes.
        var watched = new[] { World.Current!.Find("Tap Per Money Text")!.GetComponent<Graphic>()! }
            .Concat(new[] { tutorial.buyTut!, tutorial.feverAutoTut[0]!, tutorial.feverAutoTut[1]! }
                .SelectMany(h => h.GetComponentsInChildren<Text>()))
            .Select(g => g.ScreenRect).ToList();
        // A pixel counts as lettering when each channel is within 0.2 of the gold or 0.15 of the
        // cream, which leaves room for letter edges blended with what lies behind them.
        static bool Lettering(Color c) => Picture.Near(c, GameSprites.Gold, 0.2f) || Picture.Near(c, GameSprites.Cream, 0.15f);
        // This has to be captured before ShowPlayOn brings the logo, as it is the reference for
        // both pixel comparisons below.
        var before = snapshot.Capture();
        AdsManager.ShowPlayOn();
        Assert.True(host.AdvanceUntil(() => World.Current.Find("@AudioAdLogo") != null, 2), "no logo");
        host.Advance(0.5);
        var after = snapshot.SavePng(Display.PicturePath("advert-4-audio-logo"));

        // Hidden or fully transparent parts are left out, since they would stretch the box
        // measured below without changing a pixel.
        var logo = World.Current.Find("@AudioAdLogo")!.GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled && g.Color.A > 0).ToList();
        Assert.NotEmpty(logo);
        // With the origin at the bottom left, a centre beyond x 400 of 540 and y 800 of 960 lies
        // in the top right corner.
        Assert.All(logo, g => Assert.True(g.ScreenRect.Center.X > 400 && g.ScreenRect.Center.Y > 800, $"the logo's {g.Name} stands at {g.ScreenRect}"));
        int changed = 0;
        // Folds the rectangles into the smallest one that holds them all: corners (420, 850)-(470,
        // 900) and (460, 840)-(520, 890) give (420, 840)-(520, 900).
        var box = logo.Select(g => g.ScreenRect).Aggregate((a, b) => Rect.FromCorners(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max)));
        // The box is clipped to the picture so that no pixel outside it is read. Both pictures go
        // through Picture.At, which turns screen rows into image rows.
        for (int y = Math.Max(0, (int)box.Y); y < Math.Min(after.Height, (int)(box.Y + box.Height)); y++)
            for (int x = Math.Max(0, (int)box.X); x < Math.Min(after.Width, (int)(box.X + box.Width)); x++)
                if (!Picture.Near(Picture.At(after, x, y), Picture.At(before, x, y), 0.15f)) changed++;
        // At least three tenths of the box must differ, so a box of 100 by 60 needs more than 1800
        // changed pixels. The rest may be gaps between the logo's parts.
        Assert.True(changed > box.Width * box.Height * 0.3f, $"the logo does not show: {changed} pixels of {box} changed");
        // Each label may lose up to a tenth of its lettering pixels, as small changes in the
        // moving scene behind it shift the count: 200 before requires 180 after.
        Assert.All(watched, r => Assert.True(Picture.Count(after, r, Lettering) >= 0.9f * Picture.Count(before, r, Lettering), $"the lettering at {r} is covered"));
        // Every character shown, the logo's note included, is one the window's fonts draw.
        var drawn = FontCache.Codepoints.ToHashSet();
        // Line breaks are exempt because they move the text to a new line and need no glyph.
        Assert.All(World.Current.FindObjectsOfType<Text>(), t => Assert.True(t.String.All(c => c == '\n' || drawn.Contains(c)), $"{t.Name} shows \"{t.String}\", with a character the fonts lack"));
    }
}
