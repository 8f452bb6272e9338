/*
 * Drives the advert test scene through simulated pointer presses and checks the outcome in three
 * places: the captured log, the on-screen console and the records of the advert services. Each
 * test opens the scene with Open, which returns the log and the scene's script, and then uses
 * Press to click a button by its label. Simulated time moves only when the host is stepped or
 * advanced, here in frames of 0.25 s, so waits are bounded in simulated seconds.
 */
using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

/// <summary>The advert test scene driven by its buttons, with the SDK started as the window starts it.</summary>
public class QuillanAdTestScriptTests
{
    /// <summary>
    /// The scene is loaded between the two start-up hooks, which is why SdkRun.Start, running both
    /// back to back, is not used. Load must come first because it installs the log handler and the
    /// settings that the second hook works with.
    /// </summary>
    private static (TimedLog log, QuillanAdTestScript script) Open(HeadlessHost host)
    {
        var log = SdkRun.Load(SdkRun.Settings());
        SceneManager.LoadScene(SceneManager.Register(AdTestScene.Name, AdTestScene.Build));
        Quillan.AfterSceneLoad();
        SdkRun.UntilInitialized(host);
        return (log, World.Current!.FindObjectOfType<QuillanAdTestScript>()!);
    }

    /// <summary>
    /// The label doubles as the name of the button's object. Press and release get a frame each, so
    /// the UI sees the button go down and then up at the same point.
    /// </summary>
    private static void Press(HeadlessHost host, string label)
    {
        var button = World.Current!.Find(label)!.GetComponent<Button>()!;
        Vector2 at = ((Graphic)button.TargetGraphic!).ScreenRect.Center;
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
        host.Step();
    }

    /// <summary>
    /// Looked up in the current world on each access, so it reflects the lines shown at that
    /// moment.
    /// </summary>
    private static IReadOnlyCollection<string> Console => World.Current!.FindObjectOfType<LogConsole>()!.Lines;

    [Fact]
    public void A_rewarded_video_is_framed_by_the_loading_overlay_and_its_reward_line_and_the_lines_show_on_screen()
    {
        using var host = new HeadlessHost(step: 0.25f);
        var (log, script) = Open(host);
        var overlay = script._bigBadCanvas!;
        Assert.True(host.AdvanceUntil(() => log.Has("REWARED IS READY"), 5));
        Assert.False(overlay.ActiveSelf);

        Press(host, "SHOW REWARDED");
        // The overlay is already up in the frames of the press, ahead of the advert, which gets up
        // to another second to appear.
        Assert.True(overlay.ActiveSelf);
        Assert.True(host.AdvanceUntil(() => SimulatedAds.IsFullscreenShowing, 1));
        Assert.False(log.Has("-- Your Reward --"));
        Assert.True(host.AdvanceUntil(() => !SimulatedAds.IsFullscreenShowing, 20));

        Assert.False(overlay.ActiveSelf);
        int show = log.IndexOf("SHOW LOADING CANVAS"), reward = log.IndexOf("-- Your Reward --"), hide = log.IndexOf("HIDE LOADING CANVAS");
        // IndexOf gives -1 for a missing line, and this chain catches that too: a missing reward
        // fails show < reward, and a missing hide fails reward < hide.
        Assert.True(show >= 0 && show < reward && reward < hide, $"show {show}, reward {reward}, hide {hide}");
        Assert.Equal(1, log.Count("SHOW LOADING CANVAS"));
        Assert.Equal(1, log.Count("-- Your Reward --"));
        // The filter drops the SDK's own lines, leaving the three framing lines to be compared in
        // exact order.
        Assert.Equal(new[] { "SHOW LOADING CANVAS", "-- Your Reward --", "HIDE LOADING CANVAS" }, Console.Where(l => l.Contains("LOADING", StringComparison.Ordinal) || l.StartsWith("--", StringComparison.Ordinal)));
        Assert.Contains("REWARED IS READY", Console);
    }

    [Fact]
    public void An_interstitial_refused_by_the_interval_shows_no_overlay_and_one_shown_later_does()
    {
        using var host = new HeadlessHost(step: 0.25f);
        var (log, script) = Open(host);
        var overlay = script._bigBadCanvas!;

        // Pressed soon after initialization, while the interval between interstitials still holds
        // the advert back.
        Press(host, "SHOW INTERSTITIAL");
        Assert.False(overlay.ActiveSelf);
        Assert.False(log.Has("SHOW LOADING CANVAS"));
        Assert.Contains(Console, l => l.StartsWith("[QUILLAN] You are trying to show interstitial ad too frequently.", StringComparison.Ordinal));

        // At 0.25 s a frame this runs 180 frames, enough for the interval to pass and the same
        // button to succeed.
        host.Advance(45);
        Press(host, "SHOW INTERSTITIAL");
        Assert.True(overlay.ActiveSelf);
        SdkRun.CloseInterstitial(host);
        Assert.False(overlay.ActiveSelf);
    }

    [Theory]
    [InlineData("INITIALIZE", "[QUILLAN] AdsManager is already initialized!", null, null)]
    [InlineData("SHOW BANNER", "[QUILLAN] Show Banner", null, null)]
    [InlineData("HIDE BANNER", "[QUILLAN] Hide Banner", null, null)]
    [InlineData("SHOW INTERSTITIAL", "[QUILLAN] You are trying to show interstitial ad too frequently.", null, null)]
    [InlineData("SHOW REWARDED", "[QUILLAN] Show Rewarded", null, null)]
    [InlineData("SHOW PLAYON", "[QUILLAN] Show PlayOn", null, null)]
    [InlineData("HIDE PLAYON", "[QUILLAN] Hide PlayON", null, null)]
    [InlineData("PLAYON POSITION", null, "audio", "\"call\":\"LinkLogoToRectTransform\",\"position\":\"Centered\",\"rect\":\"PlayOn Anchor\",\"canvas\":\"Ad Test Canvas\"")]
    [InlineData("DISABLE BANNER", "[QUILLAN] Disposing Banner Ad", null, null)]
    [InlineData("DISABLE INTERSTITIAL", "[QUILLAN] Disposing Interstitial Ad", null, null)]
    [InlineData("DISABLE REWARDED", "[QUILLAN] Disposing Rewarded Ad", null, null)]
    [InlineData("TRY STAGE 1", null, "analytics", "\"name\":\"Try\",\"parameters\":{\"Stage\":\"Stage 001\"}")]
    [InlineData("CLEAR STAGE 1", null, "analytics", "\"name\":\"Clear\",\"parameters\":{\"Stage\":\"Stage 001\"}")]
    public void Every_button_calls_its_operation(string label, string? line, string? recorder, string? record)
    {
        using var host = new HeadlessHost(step: 0.25f);
        var (log, _) = Open(host);
        host.Advance(2);
        var records = recorder == "audio" ? AudioAds.Recorder : Analytics.Recorder;
        // Start-up may already have written records, so the count taken here lets Skip(before)
        // keep only what the press added.
        int before = records.ReadLines().Count;

        Press(host, label);

        // A prefix match, since a logged line may go on after the expected text. Rows with a null
        // line are judged by their record alone, and rows with a null record by their line.
        if (line != null) Assert.True(log.Lines.Exists(l => l.message.StartsWith(line, StringComparison.Ordinal)), $"\"{line}\" was not logged");
        if (record != null) Assert.Contains(records.ReadLines().Skip(before), l => l.Contains(record, StringComparison.Ordinal));
    }
}
