namespace Vorlin.Platform;

/// <summary>
/// Stand-in for the analytics service: a dependency check that answers "available" (or the status a test
/// sets) on a later frame, and events with text parameters, recorded to "analytics.jsonl".
/// </summary>
public static class Analytics
{
    public const string AppOpenEvent = "app_open";
    public const string Available = "available";

    private static readonly JsonLineRecorder recorder = new("analytics.jsonl");

    /// <summary>What the next dependency check answers; "available" unless a test says otherwise.</summary>
    public static string DependencyStatus { get; set; } = Available;

    public static JsonLineRecorder Recorder => recorder;

    /// <summary>Back to a fresh run's answer: the next dependency check says "available".</summary>
    public static void Reset() => DependencyStatus = Available;

    public static async Task<string> CheckAndFixDependenciesAsync()
    {
        recorder.Record("CheckAndFixDependencies");
        await Vorlin.Engine.Tasks.NextFrame();
        return DependencyStatus;
    }

    public static void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null) =>
        recorder.Record("LogEvent", ("name", name), ("parameters", parameters ?? Array.Empty<KeyValuePair<string, string>>()));
}
