/*
 * Checks what the SDK's logger lets through to the device log once SdkRun.Load has installed it,
 * with verbose logging off and on.
 */
using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.sdk;

public class QuillanLoggerTests
{
    [Fact]
    public void With_verbose_logging_off_only_the_logger_notice_reaches_the_log()
    {
        using var host = new HeadlessHost();
        var device = SdkRun.Load(SdkRun.Settings(verbose: false));

        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");
        Log.Exception(new InvalidOperationException("exception"));
        Quillan.Logger.LogError("Tag", "tagged error");

        // Comparing the whole list, not searching it, makes a single leaked line from the five
        // calls above fail the test.
        Assert.Equal(new[] { (LogType.Log, "[QUILLAN] Using Quillan logger") }, device.Lines.Select(l => (l.type, l.message)));
    }

    [Fact]
    public void With_verbose_logging_on_tagged_errors_are_written_as_warnings_and_other_lines_as_they_are()
    {
        using var host = new HeadlessHost();
        var device = SdkRun.Load(SdkRun.Settings(verbose: true));

        Quillan.Logger.LogError("Ads", "no fill");
        Log.Error("plain error");

        var lines = device.Lines.Select(l => (l.type, l.message)).ToList();
        // The tag and message are joined as "Ads: no fill", and the level drops from error to
        // warning; the untagged error below keeps its level.
        Assert.Contains((LogType.Warning, "Ads: no fill"), lines);
        Assert.Contains((LogType.Error, "plain error"), lines);
    }
}
