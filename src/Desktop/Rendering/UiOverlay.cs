using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Draws every UI canvas over the scene, canvases in sorting order and each canvas's graphics in its drawing
/// order. An image shows its sprite stretched over its rectangle (bilinear filtered), or a plain colour
/// without one; a filled image is cut to its fill amount from the left, sprite and all. A text is laid out
/// with the real font at its size in pixels, wrapped to its rectangle and placed by its alignment, on whole
/// pixels so it stays sharp. The copies that mesh effects (shadows, outlines) put behind a graphic are drawn
/// first, in order, each shifted and in its own colour.
/// </summary>
public sealed class UiOverlay : IOverlayPass
{
    private readonly List<UiDrawItem> items = new();
    private readonly List<TextLine> lines = new();

    public void Draw(RenderContext context)
    {
        UiLayout.CollectAll(items);
        Canvas? canvas = null;
        foreach (var item in items)
        {
            if (item.Canvas != canvas)
            {
                canvas = item.Canvas;
                context.BeforeCanvas?.Invoke(canvas.SortingOrder);
            }
            switch (item.Graphic)
            {
                case Image image: DrawImage(image, item, context); break;
                case Text text: DrawText(text, item, context); break;
            }
        }
        items.Clear();
    }

    /// <summary>A screen rectangle (lower-left origin, y up) as raylib's (top-left origin, y down).</summary>
    private static Rl.Rectangle ToTarget(Rect r, RenderContext context) =>
        new(r.X, context.Height - (r.Y + r.Height), r.Width, r.Height);

    private static void DrawImage(Image image, in UiDrawItem item, RenderContext context)
    {
        var rect = item.ScreenRect;
        float fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        var covered = ToTarget(rect with { Width = rect.Width * fill }, context);
        if (covered.Width <= 0 || covered.Height <= 0) return;

        var sprite = image.Sprite;
        var gpu = sprite == null ? null : context.Textures.Get(sprite.Texture);
        var source = sprite == null ? default : new Rl.Rectangle(sprite.Origin.X, sprite.Origin.Y, sprite.Size.X * fill, sprite.Size.Y);

        var copies = image.GetShadowCopies();
        for (int i = 0; i < copies.Count; i++)
        {
            var offset = item.CopyOffset(copies[i]);
            var at = covered with { X = covered.X + offset.X, Y = covered.Y - offset.Y };
            DrawQuad(gpu, source, at, item.CopyColor(copies[i]));
        }
        DrawQuad(gpu, source, covered, item.Color);
    }

    private static void DrawQuad(GpuTexture? texture, Rl.Rectangle source, Rl.Rectangle target, Color color)
    {
        if (color.A <= 0f) return;
        if (texture == null) Rl.Raylib.DrawRectangleRec(target, color.ToRaylib());
        else Rl.Raylib.DrawTexturePro(texture.Native, source, target, Vector2.Zero, 0f, color.ToRaylib());
    }

    private void DrawText(Text text, in UiDrawItem item, RenderContext context)
    {
        var content = text.String;
        float size = text.FontSize * item.Space.Scale.Y;
        if (content.Length == 0 || size < 1f) return;
        var face = context.Fonts.Face(size, text.Bold);
        // At the size the face was rasterised at, glyphs land on whole pixels: as sharp as the font gets.
        if (MathF.Abs(size - face.RasterSize) <= 0.5f) size = face.RasterSize;

        var rect = ToTarget(item.ScreenRect, context);
        TextLayout.BreakLines(content, size, rect.Width, text.Wrap, face, lines);
        float top = TextLayout.BlockTop(text.Alignment, rect.Y, rect.Height, lines.Count * size);

        var copies = text.GetShadowCopies();
        for (int i = 0; i < copies.Count; i++)
        {
            var offset = item.CopyOffset(copies[i]);
            DrawLines(content, face, size, rect, top, new Vector2(offset.X, -offset.Y), item.CopyColor(copies[i]), text.Alignment);
        }
        DrawLines(content, face, size, rect, top, Vector2.Zero, item.Color, text.Alignment);
        lines.Clear();
    }

    private void DrawLines(string content, FontFace face, float size, Rl.Rectangle rect, float top, Vector2 shift, Color color, TextAnchor alignment)
    {
        if (color.A <= 0f) return;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float left = TextLayout.LineLeft(alignment, rect.X, rect.Width, line.Width);
            var at = new Vector2(MathF.Round(left + shift.X), MathF.Round(top + i * size + shift.Y));
            face.Draw(content.AsSpan(line.Start, line.Length), at, size, color);
        }
    }
}
