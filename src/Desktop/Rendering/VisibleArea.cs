using System.Numerics;
using System.Runtime.CompilerServices;
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// The part of a textured quad where its texture shows at all: soft round art (sparks, glows, dots) leaves
/// the rim of its square clear, and a software GL fills every pixel of a quad however clear, so particles
/// and sprites are drawn over this part only. A texel counts as clear when its alpha is at most 1 of 255;
/// the part keeps a texel's margin round the rest, so filtering at its edge reads what it read before.
/// Worked out once for each version of a texture; main thread only.
/// </summary>
public static class VisibleArea
{
    private const byte ClearAlpha = 1;

    private sealed class Area
    {
        public int Version = -1;
        public float U0, V0, U1 = 1, V1 = 1;
    }

    private static readonly ConditionalWeakTable<Texture, Area> known = new();

    /// <summary>
    /// For a quad that shows <paramref name="texture"/> from <paramref name="uvBottomLeft"/> to
    /// <paramref name="uvTopRight"/> (u right, v down from the top): the fractions of its width, from the left,
    /// and of its height, from the bottom, between which the texture is not clear.
    /// </summary>
    public static (float Left, float Right, float Bottom, float Top) Of(Texture texture, Vector2 uvBottomLeft, Vector2 uvTopRight)
    {
        var b = AreaOf(texture);
        var (left, right) = Span(b.U0, b.U1, uvBottomLeft.X, uvTopRight.X);
        var (bottom, top) = Span(b.V0, b.V1, uvBottomLeft.Y, uvTopRight.Y);
        return (left, right, bottom, top);
    }

    private static (float, float) Span(float c0, float c1, float from, float to)
    {
        if (MathF.Abs(to - from) < 1e-9f) return (0f, 1f);
        float a = (c0 - from) / (to - from), b = (c1 - from) / (to - from);
        return (Math.Clamp(MathF.Min(a, b), 0f, 1f), Math.Clamp(MathF.Max(a, b), 0f, 1f));
    }

    private static Area AreaOf(Texture texture)
    {
        var b = known.GetOrCreateValue(texture);
        if (b.Version == texture.Version) return b;
        b.Version = texture.Version;
        int w = texture.Width, h = texture.Height;
        var px = texture.Pixels;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4 + 3;
            for (int x = 0; x < w; x++)
            {
                if (px[row + x * 4] <= ClearAlpha) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) (b.U0, b.V0, b.U1, b.V1) = (0f, 0f, 1f, 1f);
        else
        {
            b.U0 = Math.Max(0, x0 - 1) / (float)w;
            b.U1 = Math.Min(w, x1 + 2) / (float)w;
            b.V0 = Math.Max(0, y0 - 1) / (float)h;
            b.V1 = Math.Min(h, y1 + 2) / (float)h;
        }
        return b;
    }
}
