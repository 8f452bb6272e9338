using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// On a pooled effect: each time its object is shown, it goes back to its pool <see cref="timer"/> seconds later,
/// so a caller can take an effect, place it and forget it. The wait dies with the object's disabling, so an effect
/// pushed back earlier by someone else is not pushed twice.
/// </summary>
public sealed class Effect : Component
{
    /// <summary>Seconds from showing to the return to the pool (set in the template).</summary>
    public float timer = 3.0f;

    protected override void OnEnable() => Timer.Delay(this, timer, ReturnToPool);

    private void ReturnToPool() => PoolManager.Instance?.Push(GameObject);
}
