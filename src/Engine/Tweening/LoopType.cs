namespace Vorlin.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go out to the end value and back, in turn: two loops end where they began.</summary>
    Yoyo,
}
