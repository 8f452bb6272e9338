namespace Vorlin.Engine;

/// <summary>Whether a physics query sees trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are hit and found like any other collider.</summary>
    Collide,
    /// <summary>Triggers are passed over.</summary>
    Ignore,
}
