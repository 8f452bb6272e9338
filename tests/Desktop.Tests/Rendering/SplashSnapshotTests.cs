/*
 * Runs the build's scenes from the splash into the game and checks three moments by colour: the
 * splash standing, the middle of its last fade, and the game alone. Time only moves forward on one
 * host, so each check depends on the advances before it. The logo's screen rectangle is measured
 * while the splash is up and used again at the end, to show that the mark has left that same area.
 */
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>The build as the window opens it: the publisher's splash, then the game under the splash's last fade.</summary>
public class SplashSnapshotTests
{
    [SkippableFact]
    public void The_window_opens_on_the_publisher_mark_over_the_night_and_the_game_shows_through_its_fade()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        BuildScenes.Register();
        SceneManager.LoadScene(BuildScenes.Splash);
        host.Advance(1.0);
        var logo = host.World.Find("Logo")!.GetComponent<Graphic>()!.ScreenRect;
        var word = host.World.Find("Wordmark")!.GetComponent<Graphic>()!.ScreenRect;

        var splash = snapshot.SavePng(Display.PicturePath("splash"));

        Assert.True(Picture.Near(Picture.At(splash, 20, 20), SplashArt.Night, 0.03f), "the night does not fill the screen");
        Assert.True(Picture.Count(splash, logo, c => Picture.Near(c, GameSprites.Violet, 0.2f)) > logo.Width * logo.Height * 0.3f, "no violet tile");
        Assert.True(Picture.Count(splash, logo, c => Picture.Near(c, GameSprites.Cream, 0.08f)) > 2000, "no letter on the tile");
        Assert.True(Picture.Count(splash, word, c => Picture.Near(c, GameSprites.Cream, 0.1f)) > 500, "no name under the mark");

        // Half way through the last fade the game's starry night and planet show through.
        host.Advance(SplashScene.HandOverAt - 1.0 + (SplashScene.Length - SplashScene.HandOverAt) / 2);
        Assert.Equal(BuildScenes.Game, SceneManager.ActiveSceneIndex);
        var through = snapshot.SavePng(Display.PicturePath("splash-fading"));
        Assert.False(Picture.Near(Picture.At(through, 20, 20), SplashArt.Night, 0.01f));

        // Advancing by the whole splash length from here goes well past its end.
        host.Advance(SplashScene.Length);
        var game = snapshot.SavePng(Display.PicturePath("splash-gone"));
        Assert.True(Picture.Count(game, logo, c => Picture.Near(c, GameSprites.Violet, 0.2f)) < logo.Width * logo.Height * 0.05f, "the mark stays over the game");
        Assert.True(game.CountColors() > 200);
    }
}
