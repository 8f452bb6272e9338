namespace Vorlin.Engine;

/// <summary>
/// One frame of the engine, in this order, the only place where the order is written:
/// <list type="number">
/// <item>time: the frame's scaled and unscaled time; audio voices move on by the unscaled time;</item>
/// <item>input: the primary pointer is read;</item>
/// <item>physics: bodies move, trigger contacts are reported (<c>OnTriggerEnter</c>);</item>
/// <item>first frame: <c>Start</c> of components enabled since the last frame;</item>
/// <item>every frame: <c>Update</c>;</item>
/// <item>tasks: posted continuations, then the frame-driven waits that are due (their continuations run here);</item>
/// <item>tweens;</item>
/// <item>after every frame: <c>LateUpdate</c>;</item>
/// <item>end of frame: objects and components destroyed this frame are removed;</item>
/// <item>storage: the values saved this frame go to the disk together, behind the frame;</item>
/// </list>
/// then the host draws.
/// </summary>
public sealed class FrameLoop
{
    public FrameLoop(World world, MainThreadContext context)
    {
        World = world;
        Context = context;
    }

    public World World { get; }
    public MainThreadContext Context { get; }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Step(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) throw new ArgumentOutOfRangeException(nameof(unscaledDelta));
        SynchronizationContext.SetSynchronizationContext(Context);
        World.Current = World;

        Time.BeginFrame(unscaledDelta);
        Audio.Tick(Time.UnscaledDeltaTime);
        Input.BeginFrame();
        Physics.Step(World, Time.DeltaTime);
        World.RunStarts();
        World.RunUpdates();
        Context.Pump();
        Tasks.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
        Context.Pump();
        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
        World.RunLateUpdates();
        World.RunDestroys();
        Storage.EndFrame();
    }
}
