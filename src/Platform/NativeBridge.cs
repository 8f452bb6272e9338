namespace Vorlin.Platform;

/// <summary>
/// Stand-in for the platform's bridge to the device's native runtime, where the advert networks' own libraries
/// live. The one library of this build is the simulated mediated network's, whose class takes the interstitial
/// skip offsets of <see cref="SimulatedAds"/>. As on a device, a class that is not in the build, a method the
/// class does not have or a released object throws <see cref="NativeException"/>. Every call is recorded to
/// "bridge.jsonl".
/// </summary>
public static class NativeBridge
{
    public const string IntegerType = "java.lang.Integer";

    private static readonly JsonLineRecorder recorder = new("bridge.jsonl");
    private static Dictionary<string, IReadOnlyDictionary<string, Action<object>>> classes = Installed();

    public static JsonLineRecorder Recorder => recorder;

    // The native libraries in the build, each class with its static methods.
    private static Dictionary<string, IReadOnlyDictionary<string, Action<object>>> Installed() => new(StringComparer.Ordinal)
    {
        [SimulatedAds.MediatedNetworkClass] = new Dictionary<string, Action<object>>(StringComparer.Ordinal)
        {
            ["setHtmlInterstitialSkipOffset"] = v => SimulatedAds.HtmlInterstitialSkipOffset = Seconds(v),
            ["setVideoInterstitialSkipOffset"] = v => SimulatedAds.VideoInterstitialSkipOffset = Seconds(v),
        },
    };

    private static int Seconds(object value) => value is int seconds && seconds >= 0
        ? seconds
        : throw new NativeException($"A skip offset is a whole number of seconds of 0 or more, not {value}.");

    /// <summary>The class of that full name; throws <see cref="NativeException"/> when no library of the build has it.</summary>
    public static NativeClass FindClass(string name)
    {
        recorder.Record("FindClass", ("class", name));
        if (!classes.TryGetValue(name, out var methods)) throw new NativeException($"Class not found: {name}");
        return new NativeClass(name, methods);
    }

    /// <summary>A whole number boxed as the runtime's integer object.</summary>
    public static NativeObject NewInteger(int value)
    {
        recorder.Record("NewInteger", ("value", value));
        return new NativeObject(IntegerType, value);
    }

    /// <summary>Takes a library's class out of the build, as on a device whose build lacks that library.</summary>
    public static void Remove(string className) => classes.Remove(className);

    /// <summary>Back to the build's libraries (a new run of the program).</summary>
    public static void Reset() => classes = Installed();
}
