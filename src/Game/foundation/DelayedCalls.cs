using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Calls of one action, each made a while after it was asked for, as <see cref="Timer.Delay"/> with the owning
/// component would make them (in the task phase, in the order asked, after the same whole milliseconds), for an
/// owner that asks many times a second and may have several calls waiting at once. The waits are kept and used
/// again, so asking makes nothing new. The owner calls <see cref="StopAll"/> when it is disabled, as a timer bound
/// to it would be dropped.
/// </summary>
public sealed class DelayedCalls
{
    private readonly Action action;
    private readonly List<DelayedCall> calls = new();

    public DelayedCalls(Action action) => this.action = action ?? throw new ArgumentNullException(nameof(action));

    /// <summary>Waits pending now.</summary>
    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var call in calls) if (call.IsPending) n++;
            return n;
        }
    }

    /// <summary>Makes the action once <paramref name="seconds"/> of scaled time have passed, besides the calls already waiting.</summary>
    public void Start(float seconds)
    {
        int milliseconds = Timer.ToMilliseconds(seconds);
        foreach (var call in calls)
        {
            if (call.IsPending) continue;
            call.Start(milliseconds);
            return;
        }
        var added = new DelayedCall(action);
        calls.Add(added);
        added.Start(milliseconds);
    }

    /// <summary>Drops every waiting call.</summary>
    public void StopAll()
    {
        foreach (var call in calls) call.Stop();
    }
}
