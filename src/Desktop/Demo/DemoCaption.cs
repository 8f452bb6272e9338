/*
 * Draws two centred lines of text over the scene, sized and placed for a height of 960 and scaled
 * to the actual one, so a height of 480 halves both.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Demo;

/// <summary>The demo's title over the scene, which also shows that the game's type renders.</summary>
public sealed class DemoCaption : IOverlayPass
{
    public void Draw(RenderContext context)
    {
        var fonts = context.Fonts;
        float scale = context.Height / 960f;
        DrawCentered(fonts, "VORLIN", 64 * scale, 40 * scale, new Color(1f, 0.85f, 0.45f), bold: true, context.Width);
        DrawCentered(fonts, "desktop renderer demo", 22 * scale, 112 * scale, new Color(0.75f, 0.8f, 0.95f), bold: false, context.Width);
    }

    private static void DrawCentered(FontCache fonts, string text, float size, float y, Color color, bool bold, int width)
    {
        var measure = fonts.MeasureText(text, size, bold);
        var at = new Vector2((width - measure.X) / 2f, y);
        // The shadow goes first so the text covers it; its offset grows with the type, 3.2 each
        // way at size 64.
        fonts.DrawText(text, at + new Vector2(2, 2) * (size / 40f), size, new Color(0, 0, 0, 0.6f), bold);
        fonts.DrawText(text, at, size, color, bold);
    }
}
