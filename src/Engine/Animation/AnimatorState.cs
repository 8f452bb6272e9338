namespace Vorlin.Engine;

/// <summary>One state of an <see cref="AnimatorController"/>: the clip it plays and the ways out of it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Trigger transitions out of this state, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Where the animator goes when this state's clip (which does not loop) reaches its end; none to hold the last pose.</summary>
    public AnimatorState? ExitState { get; internal set; }

    public override string ToString() => Name;
}
