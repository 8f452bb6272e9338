using System.Runtime.CompilerServices;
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

    [Fact]
    public void The_game_comes_in_only_at_the_hand_over_under_the_canvas_which_then_goes_with_its_logo()
    {
        using var host = new HeadlessHost();
        var logo = PlayUntilTheLastFade(host);

        host.Advance(0.1);
        Assert.Null(host.World.Find("Quillan Splash"));
        Assert.NotNull(InGameManager.Instance);
        Assert.False(logo.TryGetTarget(out _), "the splash's logo was not unloaded");
        Assert.NotNull(Resources.Load<Sprite>(SplashArt.LogoPath));
    }

    /// <summary>Plays the splash to just before its end; only a weak hold on its logo comes back, so the test keeps nothing of it alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> PlayUntilTheLastFade(HeadlessHost host)
    {
        var splash = StartBuild();
        var logo = new WeakReference<Sprite>(splash._logoImage!.Sprite!);

        // The load finished long ago, but the game waits for the splash.
        host.Advance(SplashScene.HandOverAt - 0.05);
        Assert.Equal(BuildScenes.Splash, SceneManager.ActiveSceneIndex);
        Assert.Null(InGameManager.Instance);
        Assert.Equal(1f, splash._canvasGroup!.Alpha);
        Assert.Equal(Color.White, splash._logoImage.Color);

        host.Advance(0.1);
        Assert.Equal(BuildScenes.Game, SceneManager.ActiveSceneIndex);
        Assert.NotNull(InGameManager.Instance);
        Assert.False(splash.IsNone());

        host.Advance(SplashScene.Length - SplashScene.HandOverAt - 0.1);
        Assert.False(splash.IsNone());
        Assert.True(splash._canvasGroup.Alpha < 0.2f);
        return logo;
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
        Assert.Same(Camera.Main, InGameAds.MainCamera);
    }
}
