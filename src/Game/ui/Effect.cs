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

    // Every hit shows an effect: one reusable wait, in the same turn and the same whole milliseconds as a Timer.Delay
    // bound to this component, without a task and a cancellation for each showing.
    private DelayedCall? returnCall;

    protected override void OnEnable()
    {
        returnCall ??= new DelayedCall(ReturnToPool);
        returnCall.Start(Timer.ToMilliseconds(timer));
    }

    protected override void OnDisable() => returnCall?.Stop();

    private void ReturnToPool() => PoolManager.Instance?.Push(GameObject);
}
