using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (see
/// <see cref="ParticleSystem.SimulationToWorld"/>); rotation is in degrees about the axis towards the viewer.
/// Its size and colour now are its start values with the system's over-lifetime changes at its age applied
/// (<see cref="ParticleSystem.SizeOf"/>, <see cref="ParticleSystem.ColorOf"/>): worked out where they are read,
/// so a frame moves only what moves.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;
    internal double Born;

    /// <summary>Age as a share of the lifetime, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0 ? 1f : Age / Lifetime;
}
