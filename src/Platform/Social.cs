using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// Stand-in for the social network's SDK: initialisation that completes on a later frame, the app's activation
/// report and the data-processing options of its advert SDK. Every call is recorded to "social.jsonl".
/// </summary>
public static class Social
{
    private static readonly JsonLineRecorder recorder = new("social.jsonl");
    private static CancellationTokenSource life = new();
    private static bool starting;

    public static JsonLineRecorder Recorder => recorder;

    public static bool IsInitialized { get; private set; }

    /// <summary>When set, <see cref="Init"/> throws it, as the real SDK's start does when the app is misconfigured.</summary>
    public static Exception? InitFailure { get; set; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs on the main thread once it has.</summary>
    public static void Init(Action? onInitComplete)
    {
        recorder.Record("Init");
        if (InitFailure != null) throw InitFailure;
        if (starting) return;
        starting = true;
        Deferred.NextFrame(life.Token, () =>
        {
            starting = false;
            IsInitialized = true;
            recorder.Record("Initialized");
            onInitComplete?.Invoke();
        }).Forget();
    }

    public static void ActivateApp() => recorder.Record("ActivateApp");

    public static void SetDataProcessingOptions(IReadOnlyList<string> options) =>
        recorder.Record("SetDataProcessingOptions", ("options", string.Join(",", options)));

    /// <summary>Back to an SDK that has not started (a new run of the program).</summary>
    public static void Reset()
    {
        life.Cancel();
        life.Dispose();
        life = new CancellationTokenSource();
        starting = false;
        IsInitialized = false;
        InitFailure = null;
    }
}
