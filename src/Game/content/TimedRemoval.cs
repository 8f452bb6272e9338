using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>On a one-off effect that is not pooled: removes its object once it has played.</summary>
public sealed class TimedRemoval : Component
{
    /// <summary>Seconds from the object's first showing to its removal (set in the template).</summary>
    public float lifetime = 2f;

    protected override void Start() => Timer.Delay(this, lifetime, () => Destroy(GameObject));
}
