using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

/// <summary>Questions about parts of a captured picture, in the engine's screen coordinates (pixels, origin bottom-left).</summary>
internal static class Picture
{
    /// <summary>How many pixels inside a screen rectangle (its edges rounded to whole pixels) match.</summary>
    public static int Count(FrameImage image, Rect screen, Func<Color, bool> match)
    {
        int x0 = Math.Max(0, (int)MathF.Round(screen.X)), x1 = Math.Min(image.Width, (int)MathF.Round(screen.X + screen.Width));
        int top = Math.Max(0, (int)MathF.Round(image.Height - (screen.Y + screen.Height)));
        int bottom = Math.Min(image.Height, (int)MathF.Round(image.Height - screen.Y));
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = x0; x < x1; x++)
                if (match(image.GetPixel(x, y))) n++;
        return n;
    }

    /// <summary>The colour at a screen point.</summary>
    public static Color At(FrameImage image, float x, float y) => image.GetPixel((int)x, image.Height - 1 - (int)y);

    /// <summary>A square of <paramref name="half"/> pixels each side of a screen point.</summary>
    public static Rect Around(System.Numerics.Vector2 p, float half) => new(p.X - half, p.Y - half, 2 * half, 2 * half);

    public static bool Near(Color a, Color b, float tolerance = 0.06f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;
}
