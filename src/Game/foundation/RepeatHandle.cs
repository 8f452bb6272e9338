using Vorlin.Engine;

namespace Vorlin.Game;

public sealed class RepeatHandle : TimerHandle
{
    internal RepeatHandle(Component owner, float interval) : base(owner) => this.interval = interval;

    /// <summary>Seconds between two runs, read before each wait.</summary>
    public float interval;
}
