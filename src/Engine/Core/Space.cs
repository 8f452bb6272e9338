/*
 * Tells Transform.Rotate whether its axis is in world or own space.
 */
namespace Vorlin.Engine;

public enum Space
{
    World,
    Self,
}
