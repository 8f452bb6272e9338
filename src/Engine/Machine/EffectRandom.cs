using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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
    private const ulong Gamma = 0x9E3779B97F4A7C15UL;
    private const ulong Mix1 = 0xBF58476D1CE4E5B9UL;
    private const ulong Mix2 = 0x94D049BB133111EBUL;

    private static ulong state;

    public static void Seed(ulong seed) => state = seed;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Unit(ref state);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>
    /// The next <c>units.Length</c> values of <see cref="Value"/>, in order, as if drawn one by one. The generator
    /// moves its state on by a constant at each draw, so the states of the draws ahead are known at once and eight
    /// are mixed side by side.
    /// </summary>
    public static void Fill(Span<float> units)
    {
        ulong at = state;
        int i = 0;
        if (Vector256.IsHardwareAccelerated && units.Length >= 8)
        {
            var lower = Vector256.Create(at) + Vector256.Create(Gamma, unchecked(2 * Gamma), unchecked(3 * Gamma), unchecked(4 * Gamma));
            var upper = lower + Vector256.Create(unchecked(4 * Gamma));
            var step = Vector256.Create(unchecked(8 * Gamma));
            for (; i <= units.Length - 8; i += 8)
            {
                var bits = Vector256.Narrow(Mix(lower), Mix(upper)).AsInt32();
                (Vector256.ConvertToSingle(bits) * ToUnit).CopyTo(units[i..]);
                lower += step;
                upper += step;
            }
            at += (ulong)i * Gamma;
        }
        for (; i < units.Length; i++) units[i] = Unit(ref at);
        state = at;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Unit(ref ulong at) => (int)Mix(at += Gamma) * ToUnit;

    // The top 24 bits of the SplitMix64 output for the state z. Its last step, z ^ (z >> 31), leaves the top 33 bits
    // as they are, so those 24 are the product's own.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * Mix1;
        return ((z ^ (z >> 27)) * Mix2) >> 40;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ulong> Mix(Vector256<ulong> z)
    {
        z = (z ^ (z >> 30)) * Vector256.Create(Mix1);
        return ((z ^ (z >> 27)) * Vector256.Create(Mix2)) >> 40;
    }
}
