using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// One live particle as it was born: where, in the system's simulation space (see
/// <see cref="ParticleSystem.SimulationToWorld"/>), how fast, for how long, its size, colour and rotation (degrees
/// about the axis towards the viewer) at birth and how fast it turns. Where it is now, and how large and in what
/// colour, follow from its age (<see cref="ParticleSystem.StateOf"/>): a frame moves no particle, it only counts
/// who has died.
/// </summary>
public struct Particle
{
    public Vector3 StartPosition;
    public Vector3 StartVelocity;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float StartRotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;
    internal double Born;
}
