namespace Vorlin.Engine;

/// <summary>
/// Runs the engine without a window on a virtual clock at a fixed step (1/60 s unless told otherwise), so
/// that "advance 2.5 s" gives the same frames every time. The local date and time start at a fixed moment and
/// move with the virtual clock. Without a data folder it makes a temporary one and deletes it when disposed.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly string? tempFolder;
    private double virtualSeconds;

    public HeadlessHost(float step = 1f / 60f, string? dataPath = null, int seed = 1, DateTime? localStart = null)
        : this(CheckedStep(step), dataPath ?? MakeTemp(), seed, localStart, ownsFolder: dataPath == null) { }

    private HeadlessHost(float step, string dataPath, int seed, DateTime? localStart, bool ownsFolder) : base(dataPath, seed)
    {
        StepSeconds = step;
        if (ownsFolder) tempFolder = dataPath;
        Clock.Set(localStart ?? DefaultStart);
        UseRealtimeSource(() => virtualSeconds);
        Pointer = new ScriptedPointer();
        Input.Source = Pointer;
    }

    public float StepSeconds { get; }
    public ScriptedPointer Pointer { get; }

    // Checked before the base constructor claims the one live host, so a bad step leaves none claimed.
    private static float CheckedStep(float step) =>
        step > 0 ? step : throw new ArgumentOutOfRangeException(nameof(step), step, "The step is more than 0 seconds.");

    private static string MakeTemp()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorlin-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Runs <paramref name="frames"/> frames of one step each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            virtualSeconds += StepSeconds;
            Clock.Advance(TimeSpan.FromSeconds(StepSeconds));
            Loop.Step(StepSeconds);
        }
    }

    /// <summary>Runs as many frames as make up <paramref name="seconds"/> of real time (rounded to whole frames).</summary>
    public void Advance(double seconds) => Step((int)Math.Round(seconds / StepSeconds));

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool AdvanceUntil(Func<bool> condition, double maxSeconds = 10)
    {
        int frames = (int)Math.Ceiling(maxSeconds / StepSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (tempFolder != null)
        {
            try { Directory.Delete(tempFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
