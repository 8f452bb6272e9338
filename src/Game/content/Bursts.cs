using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The one-shot particle burst every effect of the game starts from: one volley from a small sphere, glowing, in world space.</summary>
public static class Bursts
{
    public static ParticleSystem Burst(string name, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        float duration = 0.1f, bool playOnAwake = true)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnAwake = playOnAwake;
        ps.Duration = duration;
        ps.RateOverTime = 0;
        ps.AddBurst(0, count);
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.05f;
        ps.SimulationSpace = Space.World;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.MaxParticles = Math.Max(count, 1);
        ps.Material.Blend = BlendMode.Additive;
        return ps;
    }
}
