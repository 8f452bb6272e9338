namespace Vorlin.Engine;

/// <summary>
/// A call that a clip makes when its playback passes <paramref name="Time"/> (seconds from the clip's start).
/// An event marked <paramref name="EvenIfCut"/> happens once in every pass of its state all the same: when a
/// transition or <see cref="Animator.Play"/> leaves the state before the pass reaches it, it is raised then,
/// just before the next state begins.
/// </summary>
public readonly record struct AnimationEvent(string MethodName, float Time, bool EvenIfCut = false);
