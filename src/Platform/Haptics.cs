namespace Vorlin.Platform;

/// <summary>Stand-in for the haptics library: the desktop cannot vibrate, so each pulse is recorded to "haptics.jsonl".</summary>
public static class Haptics
{
    private static readonly JsonLineRecorder recorder = new("haptics.jsonl");

    public static JsonLineRecorder Recorder => recorder;

    public static int PulseCount { get; private set; }

    // A pulse comes with every automatic shot: its line is made of names and values kept here, not made each time.
    private static readonly string[] kindNames = Enum.GetNames<HapticKind>();
    private static readonly object BoxedTrue = true, BoxedFalse = false;

    public static void Pulse(HapticKind kind, bool fallbackToVibrate)
    {
        PulseCount++;
        var name = (uint)kind < (uint)kindNames.Length ? kindNames[(int)kind] : kind.ToString();
        recorder.Record("Pulse", ("kind", name), ("fallbackToVibrate", fallbackToVibrate ? BoxedTrue : BoxedFalse));
    }

    public static void ResetCount() => PulseCount = 0;
}
