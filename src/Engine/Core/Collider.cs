namespace Vorlin.Engine;

/// <summary>Base of every collider: the shape lives in the subclass; a trigger reports contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
