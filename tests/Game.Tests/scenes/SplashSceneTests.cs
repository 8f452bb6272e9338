/*
 * Starts the build at its splash in a headless host and checks what has happened as virtual time
 * passes the hand-over to the game scene. StartBuild needs a running host; it registers the
 * scenes, loads the splash and returns its component for the tests to watch. One test follows the
 * scene change, the canvas and the unloading of assets, the other the camera given to the adverts.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game.Tests.sdk;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.scenes;

/// <summary>The build as the window opens it: the splash first, the game scene loaded behind it.</summary>
public class SplashSceneTests
{
    private static QuillanSplash StartBuild()
    {
        BuildScenes.Register();
        SceneManager.LoadScene(BuildScenes.Splash);
        return World.Current!.FindObjectOfType<QuillanSplash>()!;
    }

    /// <summary>Notes, when the unloading of unused assets reports, whether the splash canvas was already gone.</summary>
    private sealed class UnloadWatch : ILogHandler
    {
        /// <summary>
        /// Null until an unload has been reported, which lets the test tell "not yet" from "too
        /// early".
        /// </summary>
        public bool? CanvasGoneAtUnload { get; private set; }

        public void Write(LogType type, string message)
        {
            // The canvas is looked up at the moment of the message, since a check after the step
            // couldn't show which came first.
            if (message.StartsWith("Unloaded ", StringComparison.Ordinal)) CanvasGoneAtUnload = World.Current!.Find("Quillan Splash") == null;
        }
    }

    [Fact]
    public void The_game_comes_in_only_at_the_hand_over_under_the_canvas_which_then_goes_and_unused_assets_are_unloaded()
    {
        using var host = new HeadlessHost();
        var watch = new UnloadWatch();
        Log.Handler = watch;
        var splash = StartBuild();

        // The load finished long ago, but the game waits for the splash.
        host.Advance(SplashScene.HandOverAt - 0.05);
        Assert.Equal(BuildScenes.Splash, SceneManager.ActiveSceneIndex);
        Assert.Null(InGameManager.Instance);
        Assert.Equal(1f, splash._canvasGroup!.Alpha);
        Assert.Equal(Color.White, splash._logoImage!.Color);

        // Goes from 0.05 s before the hand-over to 0.05 s after it.
        host.Advance(0.1);
        Assert.Equal(BuildScenes.Game, SceneManager.ActiveSceneIndex);
        Assert.NotNull(InGameManager.Instance);
        // The splash must outlive the scene change, as it still covers the game while fading.
        Assert.False(splash.IsNone());

        // From 0.05 s past the hand-over this leads to 0.05 s before the end; the last 0.1 s then
        // crosses it.
        host.Advance(SplashScene.Length - SplashScene.HandOverAt - 0.1);
        Assert.False(splash.IsNone());
        Assert.True(splash._canvasGroup.Alpha < 0.2f);
        Assert.Null(watch.CanvasGoneAtUnload);

        host.Advance(0.1);
        Assert.True(splash.IsNone());
        Assert.Null(host.World.FindObjectOfType<QuillanSplash>(includeInactive: true));
        Assert.True(watch.CanvasGoneAtUnload, "unused assets were not unloaded after the canvas had gone");
        Assert.NotNull(InGameManager.Instance);
    }

    [Fact]
    public void The_sdk_started_on_the_splash_hands_the_game_camera_to_the_in_game_adverts()
    {
        using var host = new HeadlessHost(step: 0.05f);
        SdkRun.Load(SdkRun.Settings());
        StartBuild();
        Quillan.AfterSceneLoad();

        SdkRun.UntilInitialized(host);

        Assert.Equal(BuildScenes.Game, SceneManager.ActiveSceneIndex);
        Assert.NotNull(InGameAds.MainCamera);
        // The splash came first, so the adverts must hold the camera that is main now, in the game
        // scene.
        Assert.Same(Camera.Main, InGameAds.MainCamera);
    }
}
