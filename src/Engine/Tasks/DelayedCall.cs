namespace Vorlin.Engine;

/// <summary>
/// One action made once after a wait of the chosen clock, started again as often as needed: the wait takes its
/// turn among the frame-driven waits of <see cref="Tasks"/>, in the task phase, in the order the waits were
/// started, as an awaited <see cref="Tasks.Delay(int, CancellationToken, Timing)"/> would, but with no task, no
/// cancellation token and nothing allocated once the call is made. For what is shown and hidden many times a
/// second, such as a pooled effect that goes back to its pool a while after each showing.
/// </summary>
public sealed class DelayedCall
{
    private readonly Action action;
    private readonly Timing timing;
    private bool pending;

    public DelayedCall(Action action, Timing timing = Timing.Scaled)
    {
        this.action = action ?? throw new ArgumentNullException(nameof(action));
        this.timing = timing;
    }

    /// <summary>True from <see cref="Start"/> until the action is made or the call is stopped.</summary>
    public bool IsPending => pending;

    /// <summary>Makes the action once <paramref name="milliseconds"/> of the clock have passed, counted from the next frame; a pending wait is dropped first.</summary>
    public void Start(int milliseconds) => StartSeconds(Math.Max(0, milliseconds) / 1000.0);

    /// <summary>As <see cref="Start"/>, in seconds, as an awaited <see cref="Tasks.DelaySeconds"/> counts them.</summary>
    public void StartSeconds(double seconds)
    {
        Stop();
        Tasks.StartCall(this, seconds, timing);
        pending = true;
    }

    /// <summary>Drops the pending wait, if any: the action is not made. A second call does nothing.</summary>
    public void Stop()
    {
        if (!pending) return;
        Tasks.StopCall(this);
        pending = false;
    }

    // In the task phase, when the wait is over. An error of the action is logged once, as for an awaited routine.
    internal void Fire()
    {
        if (!pending) return;
        pending = false;
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void Forget() => pending = false;

    internal Action Action => action;

    /// <summary>Its place among the waits of <see cref="Tasks"/> while it is pending, or -1.</summary>
    internal int Slot { get; set; } = -1;
}
