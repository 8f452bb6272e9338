namespace Vorlin.Engine;

/// <summary>
/// Owns one running engine: a fresh world, the main-thread context and the frame loop. Making a host resets
/// every engine-wide setting (time, input, audio, tweens, waits, logger, random source, scenes, catalogue's
/// instances) and then the statics the layers above registered with <see cref="HostStatics"/>, so each host, and
/// each test, starts from the same ground. One host runs at a time: making a second while one is live is an error.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private static EngineHost? current;

    protected EngineHost(string dataPath, int? seed)
    {
        if (current is not null)
            throw new InvalidOperationException(
                $"An engine host ({current.GetType().Name}) is already running: dispose it before making another. " +
                "The engine's state is process-wide, so two live hosts would share and corrupt it.");
        current = this;
        try
        {
            ResetStatics();
        }
        catch
        {
            current = null;
            throw;
        }
        if (seed.HasValue) RandomSource.Seed(seed.Value); else RandomSource.Reseed();
        Context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(Context);
        World = new World();
        World.Current = World;
        Loop = new FrameLoop(World, Context);

        void ResetStatics()
        {
            Time.Reset();
            Input.Reset();
            Screen.Reset();
            RenderSettings.Reset();
            Audio.Reset();
            Physics.Reset();
            Tweens.Reset();
            Tasks.Reset();
            Log.Reset();
            Clock.UseMachineClock();
            Application.Reset(dataPath);
            SceneManager.Reset();
            Assets.Reset();
            Storage.Reset();
            StoredSettings.Reset();
            SaveFile.Reset();
            UiSystem.Reset();
            HostStatics.ResetAll();
        }
    }

    public static EngineHost? Current => current;

    /// <summary>Where <see cref="Time.RealtimeSinceStartup"/> reads real seconds from: the host's own clock (a window's stopwatch, a test's virtual clock).</summary>
    protected static void UseRealtimeSource(Func<double> source) => Time.RealtimeSource = source;

    public World World { get; }
    public MainThreadContext Context { get; }
    public FrameLoop Loop { get; }

    public virtual void Dispose()
    {
        if (current != this) return;
        current = null;
        World.Teardown();
        // A write already handed to the disk finishes; changes not yet committed are dropped, as a kill drops them.
        Storage.WaitIdle();
        Tweens.Reset();
        Tasks.Reset();
        if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(null);
        if (World.Current == World) World.Current = null;
        GC.SuppressFinalize(this);
    }
}
