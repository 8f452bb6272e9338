namespace Vorlin.Engine;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: states with their clips, a default state, transitions
/// fired by triggers (from one state or from any state) and, for clips that do not loop, the state that
/// follows when the clip ends. One controller is shared by many animators; each keeps its own playback.
/// Build it completely before animators play it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;

    public AnimatorController(string name = "")
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions from any state; checked before those of the current state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in: the first state added unless another is chosen.</summary>
    public AnimatorState? DefaultState => defaultState;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state has a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) != null) throw new InvalidOperationException($"Controller \"{Name}\" already has a state \"{name}\".");
        var state = new AnimatorState(name, clip);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    public void SetDefaultState(string name) => defaultState = Require(name);

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set while <paramref name="from"/> plays.</summary>
    public AnimatorTransition AddTransition(string from, string to, string trigger)
    {
        var source = Require(from);
        var t = new AnimatorTransition(source, Require(to), RequireTrigger(trigger));
        source.transitions.Add(t);
        return t;
    }

    /// <summary>Goes to <paramref name="to"/> when <paramref name="trigger"/> is set, whatever state plays.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string trigger)
    {
        var t = new AnimatorTransition(null, Require(to), RequireTrigger(trigger));
        anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>When the clip of <paramref name="from"/> (which must not loop) ends, goes on to <paramref name="to"/>.</summary>
    public void SetExitTransition(string from, string to)
    {
        var source = Require(from);
        if (source.Clip.Loop) throw new InvalidOperationException($"State \"{from}\" loops: its clip never ends.");
        source.ExitState = Require(to);
    }

    private AnimatorState Require(string name) =>
        FindState(name) ?? throw new ArgumentException($"Controller \"{Name}\" has no state \"{name}\".", nameof(name));

    private static string RequireTrigger(string trigger) =>
        string.IsNullOrEmpty(trigger) ? throw new ArgumentException("A transition names its trigger.", nameof(trigger)) : trigger;

    public override string ToString() => $"{Name} ({states.Count} states)";
}
