namespace Vorlin.Engine;

/// <summary>Where particles are born and which way they leave, in the particle system's own space.</summary>
public enum ParticleShape
{
    /// <summary>At the centre, in every direction.</summary>
    Point,
    /// <summary>Anywhere inside a sphere of the shape radius, away from its centre.</summary>
    Sphere,
    /// <summary>On a disc of the shape radius across the forward axis, along forward, spreading out to the shape angle at the rim.</summary>
    Cone,
}
