namespace Vorlin.Engine;

/// <summary>
/// The random stream of the looks: particles draw from it and from nothing else. It is apart from
/// <see cref="RandomSource"/> so that what the effects draw never shifts what the game draws next: the same seed
/// plays the same game however many sparks a frame shows. Seeded with the game's source, from the same seed. A
/// small generator (SplitMix64): thousands of sparks are born a second, each with a handful of draws.
/// </summary>
internal static class EffectRandom
{
    private const float ToUnit = 1f / ((1 << 24) - 1);

    private static ulong state;

    public static void Seed(ulong seed) => state = seed;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => (Next() >> 40) * ToUnit;

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    private static ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
