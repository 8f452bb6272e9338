/*
 * Draws a fixed load of panels and labels along the top and bottom of the frame, all placed from
 * the width and height passed in; the instance method only unpacks the context for the static one.
 */
using System.Numerics;
using Vorlin.Desktop;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Bench.Render;

/// <summary>The stress frame's HUD: 20 rounded panels and 10 texts, drawn the same way by both loops.</summary>
public sealed class StressHud : IOverlayPass
{
    public const int Panels = 20, Texts = 10;

    public void Draw(RenderContext context) => Draw(context.Fonts, context.Width, context.Height);

    public static void Draw(FontCache fonts, int width, int height)
    {
        for (int i = 0; i < Panels; i++)
        {
            int row = i / 5, col = i % 5;
            float w = width / 5f - 12, h = 44;
            // Rows 0 and 1 start at 12 and 66; rows 2 and 3 stack upwards from the bottom edge, at
            // height - 56 and height - 110.
            float y = row < 2 ? 12 + row * 54 : height - 12 - h - (row - 2) * 54;
            var rect = new Rl.Rectangle(6 + col * (w + 12), y, w, h);
            Rl.Raylib.DrawRectangleRounded(rect, 0.35f, 8, new Rl.Color(20, 24, 40, 200));
        }
        for (int i = 0; i < Texts; i++)
        {
            var at = new Vector2(14 + (i % 5) * (width / 5f), i < 5 ? 22 : height - 50);
            fonts.DrawText($"{(i + 1) * 1234:#,0}$", at, 22, new Color(1f, 0.9f, 0.5f), isBold: true);
        }
    }
}
