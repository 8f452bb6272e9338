using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>
/// The random stream of the looks: particles draw from it and from nothing else. It is apart from
/// <see cref="RandomSource"/> so that what the effects draw never shifts what the game draws next: the same seed
/// plays the same game however many sparks a frame shows. Seeded with the game's source, from the same seed. A
/// small generator (SplitMix64): thousands of sparks are born a second, each with a handful of draws.
/// <para>
/// A loop of many draws takes the stream's place out (<see cref="Take"/>), draws with <see cref="Unit"/> from it in a
/// register, and puts it back (<see cref="Put"/>): the same numbers in the same order as the same draws one by one.
/// </para>
/// </summary>
internal static class EffectRandom
{
    private const float ToUnit = 1f / ((1 << 24) - 1);

    private static ulong state;

    public static void Seed(ulong seed) => state = seed;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Unit(ref state);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max) => Range(ref state, min, max);

    /// <summary>The stream's place, for a run of draws from a copy; <see cref="Put"/> it back before anything else draws.</summary>
    public static ulong Take() => state;

    public static void Put(ulong at) => state = at;

    /// <summary>As <see cref="Value"/>, drawn from the place <paramref name="at"/> and moving it on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Unit(ref ulong at) => (int)(Next(ref at) >> 40) * ToUnit;

    /// <summary>As <see cref="Range(float, float)"/>, drawn from the place <paramref name="at"/> and moving it on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Range(ref ulong at, float min, float max) => min + (max - min) * Unit(ref at);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Next(ref ulong at)
    {
        ulong z = at += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
