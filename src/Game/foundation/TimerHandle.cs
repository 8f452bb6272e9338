using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>A pending delayed or repeating call, bound to its owner: it is dropped when the owner is disabled or destroyed, or on <see cref="Cancel"/>.</summary>
public abstract class TimerHandle
{
    private readonly CancellationTokenSource fresh = new();

    protected TimerHandle(Component owner)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        cancelSource = CancellationTokenSource.CreateLinkedTokenSource(fresh.Token, owner.DestroyToken, owner.DisableToken);
    }

    protected readonly Component owner;
    protected readonly CancellationTokenSource cancelSource;

    /// <summary>True once <see cref="Cancel"/> was called; a timer stopped by its owner's disabling still reads false.</summary>
    public bool cancelled { get; private set; }

    public Component Owner => owner;
    internal CancellationToken Token => cancelSource.Token;

    /// <summary>The timer is over: its link to the owner's signals goes, so an owner that lives long does not gather them.</summary>
    internal void Finished() => cancelSource.Dispose();

    public void Cancel()
    {
        if (cancelled) return;
        cancelled = true;
        fresh.Cancel();
    }
}
