namespace Vorlin.Platform;

/// <summary>Stand-in for the haptics library: the desktop cannot vibrate, so each pulse is recorded to "haptics.jsonl".</summary>
public static class Haptics
{
    private static readonly JsonLineRecorder recorder = new("haptics.jsonl");

    public static JsonLineRecorder Recorder => recorder;

    public static int PulseCount { get; private set; }

    public static void Pulse(HapticKind kind, bool fallbackToVibrate)
    {
        PulseCount++;
        recorder.Record("Pulse", ("kind", kind.ToString()), ("fallbackToVibrate", fallbackToVibrate));
    }

    public static void ResetCount() => PulseCount = 0;
}
