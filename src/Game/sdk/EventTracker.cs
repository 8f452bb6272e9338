/*
 * Sends stage and custom events to analytics behind one shared flag, and reports three stage
 * clears to attribution regardless of that flag. Initialize lowers the flag, awaits the dependency
 * check and raises it again only when the status is Available. While it is down, analytics events
 * are dropped, not queued.
 */
using System.Globalization;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>Stage and custom events to the analytics service, and stage milestones to the attribution service.</summary>
public static class EventTracker
{
    private static object? _app;
    /// <summary>
    /// Starts true, so events logged before Initialize is called are passed on.
    /// </summary>
    private static bool _isInitialized = true;

    public static bool IsInitialized => _isInitialized;

    public static async Task Initialize()
    {
        // Lowered before the await, so callers running meanwhile see the tracker as not ready; a
        // failed check leaves it down.
        _isInitialized = false;
        var status = await Analytics.CheckAndFixDependenciesAsync();
        if (status == Analytics.Available)
        {
            _app = new object();
            _isInitialized = true;
            Analytics.LogEvent(Analytics.AppOpenEvent);
        }
        else
        {
            Log.Error("Could not resolve all analytics dependencies: " + status);
        }
    }

    public static void TryStage(int stageNum, string stageName)
    {
        if (_isInitialized) Analytics.LogEvent("Try", StageParameter(stageNum, stageName));
    }

    public static void ClearStage(int stageNum, string stageName)
    {
        if (stageNum is 10 or 20 or 30) Attribution.Event(string.Format(CultureInfo.InvariantCulture, "Stage_{0}", stageNum));
        if (_isInitialized) Analytics.LogEvent("Clear", StageParameter(stageNum, stageName));
    }

    public static void LogCustomEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        if (!_isInitialized) return;
        // Null parameters still send the event, with an empty list.
        var list = new List<KeyValuePair<string, string>>();
        if (parameters != null) list.AddRange(parameters);
        Analytics.LogEvent(eventName, list);
    }

    /// <summary>
    /// The stage name is both the key and the start of the value: stage 7 of "Forest" gives
    /// "Forest" = "Forest 007". Numbers above 999 keep all their digits.
    /// </summary>
    private static KeyValuePair<string, string>[] StageParameter(int stageNum, string stageName) =>
        new[] { new KeyValuePair<string, string>(stageName, string.Format(CultureInfo.InvariantCulture, "{0} {1:000}", stageName, stageNum)) };

    /// <summary>Back to the state of a fresh run (ready, no application object).</summary>
    internal static void ResetForRun()
    {
        _app = null;
        _isInitialized = true;
    }

    internal static bool HasApp => _app != null;
}
