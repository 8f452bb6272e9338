namespace Vorlin.Game;

/// <summary>The local axis along which a hint hand moves back and forth; <see cref="None"/> keeps it still.</summary>
public enum PointAxis
{
    x = 0,
    y = 1,
    z = 2,
    None = 3,
}
