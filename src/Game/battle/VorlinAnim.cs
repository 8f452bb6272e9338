namespace Vorlin.Game;

/// <summary>The animations a unit is ordered into; each but <see cref="None"/> sets the animator trigger of its name.</summary>
public enum VorlinAnim
{
    Idle = 0,
    AttackLeft = 1,
    Wait = 2,
    AttackRight = 3,
    None = 4,
}
