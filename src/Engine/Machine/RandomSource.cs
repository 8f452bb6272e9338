namespace Vorlin.Engine;

/// <summary>
/// The one source of random numbers of the game and the engine, the particles' looks aside (they draw from
/// <see cref="EffectRandom"/>, seeded here too); seeded by tests and by --seed.
/// </summary>
public static class RandomSource
{
#pragma warning disable RS0030 // this is the one place that owns a System.Random
    private static Random random = new();

    public static void Seed(int seed)
    {
        random = new Random(seed);
        EffectRandom.Seed((ulong)(uint)seed * 0x2545F4914F6CDD1DUL + 1);
    }

    internal static void Reseed()
    {
        random = new Random();
        EffectRandom.Seed((ulong)random.NextInt64());
    }
#pragma warning restore RS0030

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never gives 1, so stretch the unit interval a hair to let the upper end be drawn.
        double u = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * u);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Range(0f, 1f);
}
