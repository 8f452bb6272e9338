/*
 * Checks what the event tracker writes to the analytics and attribution recorders for stage tries,
 * stage clears and custom events. Each test creates a host, makes one or more calls and reads the
 * recorded JSON lines, mostly the last one.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class EventTrackerTests
{
    /// <summary>
    /// An empty string for an empty recorder makes the Contains checks fail with a readable message
    /// instead of a null error.
    /// </summary>
    private static string Last(JsonLineRecorder recorder) => recorder.ReadLines().LastOrDefault() ?? "";

    /// <summary>
    /// Three digits is a minimum width: 0 is padded to 000, while 1234 keeps its four digits.
    /// </summary>
    [Theory]
    [InlineData(0, "Stage 000")]
    [InlineData(12, "Stage 012")]
    [InlineData(1234, "Stage 1234")]
    public void Try_carries_the_stage_name_and_a_three_digit_number(int stage, string value)
    {
        using var host = new HeadlessHost();
        EventTracker.TryStage(stage, "Stage");
        Assert.Contains($"\"Stage\":\"{value}\"", Last(Analytics.Recorder));
        Assert.Contains("\"name\":\"Try\"", Last(Analytics.Recorder));
    }

    [Fact]
    public void Clearing_stage_20_before_analytics_is_ready_still_reaches_attribution()
    {
        using var host = new HeadlessHost();
        // The status must be set before Initialize runs, so that analytics is still not ready when
        // the stage is cleared.
        Analytics.DependencyStatus = "unavailable";
        EventTracker.Initialize().Forget();
        host.Step(3);
        Assert.False(EventTracker.IsInitialized);
        EventTracker.ClearStage(20, "Stage");
        Assert.Contains("\"name\":\"Stage_20\"", Last(Attribution.Recorder));
        Assert.DoesNotContain(Analytics.Recorder.ReadLines(), l => l.Contains("\"Clear\""));
    }

    [Fact]
    public void Clearing_stage_11_sends_no_milestone_and_a_clear_event()
    {
        using var host = new HeadlessHost();
        EventTracker.ClearStage(11, "Stage");
        Assert.Empty(Attribution.Recorder.ReadLines());
        Assert.Contains("\"Stage\":\"Stage 011\"", Last(Analytics.Recorder));
    }

    [Fact]
    public void A_custom_event_without_a_map_has_no_parameters_and_EventTraking_appends_the_suffix()
    {
        using var host = new HeadlessHost();
        EventTracker.LogCustomEvent("Opened", null);
        Assert.Contains("\"parameters\":{}", Last(Analytics.Recorder));

        var holder = new GameObject("holder").AddComponent<InGameManager>();
        // The suffix lands on the parameter value, IS_A, while the event name stays IS and the
        // third argument becomes the key.
        holder.EventTraking("IS", "IS", "IsType");
        Assert.Contains("\"name\":\"IS\",\"parameters\":{\"IsType\":\"IS_A\"}", Last(Analytics.Recorder));
    }
}
