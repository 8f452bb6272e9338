namespace Vorlin.Engine;

/// <summary>Which clock a wait or a tween counts.</summary>
public enum Timing
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Scaled,
    /// <summary>Real time: goes on whatever the time scale.</summary>
    Realtime,
}
