using System.Numerics;

namespace Vorlin.Game;

/// <summary>
/// A small seeded generator for the art: the same seed gives the same planet, sky or spark on every run, and drawing
/// from it never moves the engine's shared random source that the game's rules use.
/// </summary>
public sealed class ContentRandom
{
    private ulong state;

    public ContentRandom(int seed) => state = (ulong)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    /// <summary>A number from 0 (inclusive) to 1 (exclusive).</summary>
    public float Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1 << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A direction spread evenly over the sphere.</summary>
    public Vector3 Direction()
    {
        float z = Range(-1, 1);
        float around = Range(0, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), z);
    }
}
