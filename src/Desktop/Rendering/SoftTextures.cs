using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>White textures whose alpha falls off smoothly, made once: the look of particles without a sprite and of trails.</summary>
public static class SoftTextures
{
    private const int Size = 64;
    private static Texture? dot;
    private static Texture? band;

    /// <summary>A round dot, opaque in the middle and fading to nothing at its rim.</summary>
    public static Texture Dot => dot ??= Make("soft-dot", Size, Size, (x, y) => MathF.Sqrt(x * x + y * y));

    /// <summary>A band across v (the width of a ribbon): opaque along its middle, fading to both edges; the same all along u.</summary>
    public static Texture Band => band ??= Make("soft-band", 4, Size, (_, y) => MathF.Abs(y));

    /// <summary>A white texture whose alpha falls from 1 at the middle to 0 at distance 1.</summary>
    /// <param name="name">The texture's name, for diagnostics.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="distance">Distance from the middle, in -1..1 coordinates of the pixel's centre.</param>
    private static Texture Make(string name, int width, int height, Func<float, float, float> distance)
    {
        var texture = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = distance((x + 0.5f) / width * 2 - 1, (y + 0.5f) / height * 2 - 1);
                float t = MathUtil.Clamp01(1 - d);
                // Smooth falloff with a bright core: glows read as light, not as discs.
                float alpha = t * t * (3 - 2 * t);
                texture.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        texture.Apply();
        return texture;
    }
}
