namespace Vorlin.Desktop;

/// <summary>
/// The primary button's changes not yet shown to the engine. The engine reads one button state per frame, so
/// a click that came and went within one frame, or two clicks in one frame, are handed over one change a
/// frame: down, then up, then down again, and the game sees every press and every release.
/// </summary>
public sealed class ButtonChanges
{
    // A frame that stalls long enough to queue this much is far behind the hand; older changes go first.
    public const int MaxQueued = 16;

    private readonly Queue<bool> queue = new();

    /// <summary>The state handed over last.</summary>
    public bool Down { get; private set; }

    /// <summary>The state after every queued change: what the button is now.</summary>
    public bool Latest { get; private set; }

    /// <summary>Queues a change to <paramref name="down"/>; a repeat of the latest state is no change.</summary>
    public void Add(bool down)
    {
        if (down == Latest) return;
        if (queue.Count >= MaxQueued)
        {
            // Drop a whole press and release, so what is handed over still alternates.
            queue.Dequeue();
            if (queue.Count > 0) queue.Dequeue();
        }
        queue.Enqueue(down);
        Latest = down;
    }

    /// <summary>The state to show this frame: the next queued change, or the last state when none waits.</summary>
    public bool Next()
    {
        if (queue.Count > 0) Down = queue.Dequeue();
        return Down;
    }
}
