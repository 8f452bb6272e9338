using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A live particle now (<see cref="ParticleMoment.StateOf"/>): position and velocity in the system's simulation
/// space, age in seconds and as a share of its lifetime, size and colour with the over-lifetime changes applied,
/// rotation in degrees.
/// </summary>
public readonly record struct ParticleState(Vector3 Position, Vector3 Velocity, float Age, float NormalizedAge, float Size, Color Color, float Rotation);
