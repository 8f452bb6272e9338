namespace Vorlin.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step: velocity += force / mass x step.</summary>
    Force,
    /// <summary>An acceleration, spread over the next physics step, whatever the mass: velocity += acceleration x step.</summary>
    Acceleration,
    /// <summary>An instant push: velocity += impulse / mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
