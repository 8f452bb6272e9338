/*
 * Picks the vector component that a single-axis position tween reads and writes.
 */
namespace Vorlin.Engine;

public enum Axis
{
    X,
    Y,
    Z,
}
