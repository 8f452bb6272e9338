namespace Vorlin.Game;

/// <summary>The axis of an element's anchored position that a <see cref="UiTween"/> moves; <see cref="Z"/> moves nothing.</summary>
public enum MoveAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
