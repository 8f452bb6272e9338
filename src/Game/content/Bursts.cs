using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The one-shot particle burst every effect of the game starts from: one volley from a small sphere, glowing, in world space.</summary>
public static class Bursts
{
    public static ParticleSystem Burst(string name, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        float duration = 0.1f, bool playOnAwake = true)
        => Shaped(new GameObject(name).AddComponent<ParticleSystem>(), count, lifetime, speed, size, duration, playOnAwake);

    private static ParticleSystem Shaped(ParticleSystem ps, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        float duration, bool playOnAwake)
    {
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

    /// <summary>
    /// One layer of an effect: a <see cref="Burst"/> under <paramref name="parent"/> (none: a root of its own), drawn
    /// with <paramref name="sprite"/> in <paramref name="color"/>, fading to <paramref name="fadeTo"/> while its particles
    /// go from <paramref name="sizeStart"/> to <paramref name="sizeEnd"/> of their size, sent out from a sphere of <paramref name="radius"/>.
    /// </summary>
    public static ParticleSystem Layer(Transform? parent, string name, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        Sprite sprite, ColorRange color, Color fadeTo, float sizeStart, float sizeEnd, float radius = 0.05f,
        float duration = 0.1f, bool playOnAwake = true)
    {
        var ps = Burst(name, count, lifetime, speed, size, duration, playOnAwake);
        if (parent != null) ps.Transform.SetParent(parent, worldPositionStays: false);
        return Drawn(ps, sprite, color, fadeTo, sizeStart, sizeEnd, radius);
    }

    /// <summary>
    /// A <see cref="Layer"/> on <paramref name="host"/> itself, beside its other layers: drawn from the same place, and
    /// shown, hidden and placed with it, without an object of its own.
    /// </summary>
    public static ParticleSystem LayerOn(GameObject host, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        Sprite sprite, ColorRange color, Color fadeTo, float sizeStart, float sizeEnd, float radius = 0.05f,
        float duration = 0.1f, bool playOnAwake = true)
    {
        var ps = Shaped(host.AddComponent<ParticleSystem>(), count, lifetime, speed, size, duration, playOnAwake);
        return Drawn(ps, sprite, color, fadeTo, sizeStart, sizeEnd, radius);
    }

    private static ParticleSystem Drawn(ParticleSystem ps, Sprite sprite, ColorRange color, Color fadeTo, float sizeStart, float sizeEnd, float radius)
    {
        ps.Sprite = sprite;
        ps.ShapeRadius = radius;
        ps.StartColor = color;
        ps.SizeOverLifetimeStart = sizeStart;
        ps.SizeOverLifetimeEnd = sizeEnd;
        ps.ColorOverLifetimeEnd = fadeTo;
        return ps;
    }
}
