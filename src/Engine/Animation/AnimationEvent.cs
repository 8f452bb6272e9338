namespace Vorlin.Engine;

/// <summary>A call that a clip makes when its playback passes <paramref name="Time"/> (seconds from the clip's start).</summary>
public readonly record struct AnimationEvent(string MethodName, float Time);
