namespace Vorlin.Engine;

/// <summary>
/// The synchronization context of the main thread: continuations posted here run in the task phase of the
/// frame loop, so every <c>await</c> of game code resumes on the main thread between the every-frame and
/// the tween phases. An exception that escapes a continuation (an <c>async void</c> routine) is logged once.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback callback, object? state)> queue = new();
    private readonly Lock gate = new();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId) d(state);
        else throw new InvalidOperationException("Send from another thread would block the main thread; post instead.");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is queued, including what those continuations queue, up to a bound per frame.</summary>
    internal void Pump()
    {
        for (int budget = 100_000; budget > 0; budget--)
        {
            (SendOrPostCallback callback, object? state) item;
            lock (gate)
            {
                if (queue.Count == 0) return;
                item = queue.Dequeue();
            }
            try { item.callback(item.state); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal int Pending
    {
        get { lock (gate) return queue.Count; }
    }
}
