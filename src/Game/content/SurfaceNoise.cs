using System.Numerics;

namespace Vorlin.Game;

/// <summary>A smooth seeded pattern over the sphere, about -1 to 1: a few crossing waves, enough to mottle a surface.</summary>
public sealed class SurfaceNoise
{
    private readonly (Vector3 wave, float phase)[] waves;

    public SurfaceNoise(int seed, int count = 5, float frequency = 4f)
    {
        var rng = new ContentRandom(seed * 31 + 7);
        waves = new (Vector3, float)[count];
        for (int i = 0; i < count; i++) waves[i] = (rng.Direction() * frequency * rng.Range(0.6f, 1.4f), rng.Range(0, MathF.Tau));
    }

    public float At(Vector3 direction)
    {
        float s = 0;
        foreach (var (wave, phase) in waves) s += MathF.Sin(Vector3.Dot(direction, wave) + phase);
        return s / MathF.Sqrt(waves.Length);
    }
}
