namespace Vorlin.Engine;

/// <summary>
/// The frame's clock, set by the frame loop at the start of each frame. Scaled values follow
/// <see cref="TimeScale"/> (0 stops them); unscaled and real values do not.
/// </summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>Seconds of game time this frame: unscaled frame time times the time scale.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of real time this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static double GameTime { get; private set; }

    /// <summary>Unscaled seconds since the host started, counted frame by frame.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the host started (on the headless host: the virtual clock).</summary>
    public static double RealtimeSinceStartup => RealtimeSource?.Invoke() ?? UnscaledTime;

    /// <summary>Frames begun since the host started; 1 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Multiplier of game time: 1 normal, 0 frozen. Negative values are refused.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            timeScale = value;
        }
    }

    internal static Func<double>? RealtimeSource { get; set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        GameTime += DeltaTime;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0;
        GameTime = UnscaledTime = 0;
        FrameCount = 0;
        RealtimeSource = null;
    }
}
