/*
 * Loads the demo scene in a headless host, presses the pointer first on an empty spot and then on
 * the button, and checks captured pictures along with the counter's state.
 */
using System.Numerics;
using Vorlin.Desktop.Tests.Demo;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

public class DemoSceneTests
{
    /// <summary>
    /// The release takes effect only in the next step, so callers must step the host afterwards to
    /// complete the click.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
    }

    /// <summary>
    /// Bright warm colours only: white fails, as its blue is not below its green.
    /// </summary>
    private static bool Spark(Color c) => c.R > 0.9f && c.G > 0.55f && c.B < c.G;

    [SkippableFact]
    public void A_click_bursts_sparks_where_it_lands_and_the_button_counts_its_clicks_on_its_label()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        SceneManager.LoadScene(DemoScene.Register());
        host.Step(2);
        var counter = World.Current!.FindObjectOfType<ClickCounter>()!;
        var empty = new Vector2(110, 560);
        // A count from before the press, so warm pixels already there are not taken for sparks.
        int sparksBefore = Picture.Count(snapshot.Capture(), Picture.Around(empty, 60), Spark);

        Click(host, empty);
        host.Step(4);
        var burst = snapshot.SavePng(Display.PicturePath("demo-burst"));
        var button = counter.Button!.TargetGraphic!.ScreenRect;
        Click(host, button.Center);
        host.Step(2);
        var counted = snapshot.SavePng(Display.PicturePath("demo-counted"));

        Assert.True(Picture.Count(burst, Picture.Around(empty, 60), Spark) > sparksBefore + 40, "no sparks where the pointer pressed");
        // One, not two: the press on the empty spot must not count.
        Assert.Equal(1, counter.Clicks);
        Assert.Equal("1 click", counter.Label!.String);
        Assert.True(Picture.Count(counted, counter.Label.ScreenRect, c => Picture.Near(c, GameSprites.Cream, 0.1f)) > 40, "the label's text does not show");
        Assert.True(counted.CountColors() > 1000, $"only {counted.CountColors()} colours");
    }
}
