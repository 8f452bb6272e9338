using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Turns the player's pointer into game actions; the units read whether a tap's shot is still running.</summary>
public sealed class TouchManager : Component
{
    /// <summary>True for 0.25 s after a tap: the units keep their attack stance instead of falling back to idle.</summary>
    public bool isShoot;
}
