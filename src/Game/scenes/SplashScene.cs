using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Builds the publisher's splash, the first scene of the build: one canvas over a dark night with the publisher's
/// mark and name. Its animation fades the mark in, lets the game scene in at <see cref="HandOverAt"/> (loaded in
/// the background since the splash started) and fades the canvas out over the game, then removes it.
/// The splash has no camera: nothing of it is in the 3D view.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Seconds into the splash at which the game scene may replace it.</summary>
    public const float HandOverAt = 1.4f;

    /// <summary>Seconds of the whole splash, its fade over the game included.</summary>
    public const float Length = 2.0f;

    public static void Build()
    {
        SplashArt.Register();
        var canvas = GameObject.CreateUI("Quillan Splash").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.Splash;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        // The night behind the mark catches every touch until the canvas has gone.
        var night = UiKit.Fill("Night", canvas.Transform).GameObject.AddComponent<Image>();
        night.Color = SplashArt.Night;
        var logo = UiKit.Image("Logo", canvas.Transform, UiKit.Center, new Vector2(0, 90), new Vector2(420, 420), Resources.Load<Sprite>(SplashArt.LogoPath), Color.Clear);
        var word = UiKit.Text("Wordmark", canvas.Transform, UiKit.Center, new Vector2(0, -210), new Vector2(800, 120), "QUILLAN", 96, Color.Clear);
        word.GameObject.GetComponent<Shadow>()!.Enabled = false;

        var animator = canvas.GameObject.AddComponent<Animator>();
        animator.Controller = Controller();
        var transfer = canvas.GameObject.AddComponent<AsyncSceneTransfer>();
        transfer._targetSceneIndex = BuildScenes.Game;
        var splash = canvas.GameObject.AddComponent<QuillanSplash>();
        splash._sceneTransfer = transfer;
        splash._canvasGroup = group;
        splash._fadeAnimator = animator;
        splash._logoImage = logo;
    }

    private static AnimatorController Controller()
    {
        var clip = new AnimationClip("Splash", Length)
            .AnimateColor("Logo", (0f, Color.White.WithAlpha(0)), (0.5f, Color.White))
            .AnimateColor("Wordmark", (0.15f, GameSprites.Cream.WithAlpha(0)), (0.65f, GameSprites.Cream))
            .AnimateAlpha("", (HandOverAt, 1f), (Length, 0f))
            .AddEvent(nameof(QuillanSplash.OnFadeComplete), HandOverAt)
            .AddEvent(nameof(QuillanSplash.DestroyCanvas), Length);
        var controller = new AnimatorController("Splash");
        controller.AddState("Splash", clip);
        return controller;
    }
}
