using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game;
using Vorlin.Platform;

namespace Vorlin.Desktop.Tests;

/// <summary>The advert test screen as <c>--scene ad-test</c> opens it, with the SDK started, drawn for a person to look at.</summary>
public class AdTestSnapshotTests
{
    private static readonly Color Gold = Color.FromHex("FFC93C");

    [SkippableFact]
    public void The_buttons_the_log_and_the_loading_overlay_under_a_rewarded_video_are_drawn()
    {
        Display.Require();
        using var host = new HeadlessHost(step: 0.25f);
        using var snapshot = new SceneSnapshot(540, 960);
        AdMediation.FillRate = 1;
        SdkContent.Register();
        Quillan.AfterAssembliesLoaded();
        BuildScenes.Register();
        SceneManager.LoadScene(BuildScenes.FirstSceneNames["ad-test"]);
        Quillan.AfterSceneLoad();
        Assert.True(host.AdvanceUntil(() => AdsManager.IsInitialized && AdsManager.IsRewardedReady(), 20));

        var screen = snapshot.SavePng(Display.PicturePath("ad-test-1-screen"));
        var console = World.Current!.FindObjectOfType<LogConsole>()!;
        Assert.Contains("REWARED IS READY", console.Lines);
        // The log panel's light text on its dark ground, between the buttons and the banner.
        Assert.True(Picture.Count(screen, new Rect(20, 100, 500, 240), c => c.R > 0.8f && c.G > 0.8f) > 300, "no log lines on screen");

        // The overlay goes up at once; the video comes over it on the next frame.
        World.Current!.FindObjectOfType<QuillanAdTestScript>()!.Ads_ShowRV();
        Assert.False(SimulatedAds.IsFullscreenShowing);
        var loading = snapshot.SavePng(Display.PicturePath("ad-test-2-loading"));
        Assert.True(Picture.Count(loading, new Rect(120, 450, 300, 60), c => Picture.Near(c, Gold, 0.1f)) > 200, "no loading overlay");
        Assert.True(host.AdvanceUntil(() => SimulatedAds.IsFullscreenShowing, 1));
    }
}
