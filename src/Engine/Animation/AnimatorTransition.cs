namespace Vorlin.Engine;

/// <summary>A move to <see cref="To"/>, taken at once when <see cref="Trigger"/> is set; the trigger is consumed by it.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, string trigger)
    {
        From = from;
        To = to;
        Trigger = trigger;
    }

    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public string Trigger { get; }

    /// <summary>
    /// Whether a transition from any state may restart <see cref="To"/> while it plays. When it may not, the
    /// trigger stays set while <see cref="To"/> plays and fires as soon as another state plays.
    /// </summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public override string ToString() => $"{From?.Name ?? "(any)"} -> {To.Name} on \"{Trigger}\"";
}
