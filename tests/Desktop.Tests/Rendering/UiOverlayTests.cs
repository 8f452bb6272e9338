/*
 * Draws canvas elements at known rectangles, captures the picture and checks which pixels carry
 * which colour. The helpers place an element by its bottom-left corner in canvas units, and the
 * tests compare its ScreenRect, in pixels, with counts, single samples or the bounds of a colour.
 * A host step has to come between setting up the elements and capturing. The tests skip where no
 * display is available.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class UiOverlayTests
{
    private static Transform Canvas() => GameObject.CreateUI("Canvas").AddComponent<Canvas>().Transform;

    /// <summary>
    /// With anchor and pivot both at zero, the position is the element's bottom-left corner
    /// measured from the parent's: (100, 200) in canvas units lands on pixel (50, 100) at half
    /// scale.
    /// </summary>
    private static T Element<T>(Transform parent, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var go = GameObject.CreateUI(typeof(T).Name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchor(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go.AddComponent<T>();
    }

    private static Text Label(Transform parent, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var label = Element<Text>(parent, position, size);
        label.String = text;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>
    /// White and red cannot both match one pixel, since green must be above 0.6 for one and below
    /// 0.3 for the other. Blended edge pixels in between match neither.
    /// </summary>
    private static bool White(Color c) => c.R > 0.6f && c.G > 0.6f && c.B > 0.6f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;

    /// <summary>The smallest screen rectangle that holds every matching pixel.</summary>
    private static Rect Extent(FrameImage image, Func<Color, bool> match)
    {
        // The bounds start inverted, so the first match sets all four. With no match minX stays
        // above maxX, and the result is the default rectangle.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                if (!match(image.GetPixel(x, y))) continue;
                // Picture rows count from the top but screen y goes up: row 0 of a 960 pixel
                // picture is y = 959.
                float sy = image.Height - 1 - y;
                (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, sy), MathF.Max(maxY, sy));
            }
        // Both end pixels belong to the extent, hence the + 1: columns 50 to 249 are 200 wide.
        return minX > maxX ? default : new Rect(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    [SkippableFact]
    public void An_image_and_a_wrapped_text_draw_inside_their_rectangles_and_nowhere_else()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var canvas = Canvas();
        var image = Element<Image>(canvas, new Vector2(100, 200), new Vector2(400, 240));
        image.Color = Color.Red;
        var text = Label(canvas, new Vector2(500, 1000), new Vector2(440, 400), "ONE TWO THREE FOUR", 80);
        host.Step();

        var picture = snapshot.SavePng(Display.PicturePath("ui-rects"));

        // The canvas is at half scale here: 1080 x 1920 units on 540 x 960 pixels.
        var rect = image.ScreenRect;
        Assert.Equal(new Rect(50, 100, 200, 120), rect);
        // All 200 x 120 = 24000 pixels must be red. The two strips after this, 3 pixels wide, look
        // for spill just below the rectangle and just right of it.
        Assert.Equal((int)(rect.Width * rect.Height), Picture.Count(picture, rect, Red));
        Assert.Equal(0, Picture.Count(picture, new Rect(rect.X - 3, rect.Y - 3, rect.Width + 6, 3), Red));
        Assert.Equal(0, Picture.Count(picture, new Rect(rect.X + rect.Width, rect.Y, 3, rect.Height), Red));

        var box = text.ScreenRect;
        var ink = Extent(picture, White);
        // An empty extent would be the default rectangle at the origin and fail the next check as
        // a spill, so missing text is reported first.
        Assert.True(Picture.Count(picture, box, White) > 400, "the text does not show");
        Assert.True(ink.X >= box.X && ink.X + ink.Width <= box.X + box.Width, $"the text spills out of {box}: {ink}");
        // Too wide for one line at 40 pixels, it wraps to more lines, centred as a block.
        Assert.True(ink.Height > 60, $"the text did not wrap: {ink}");
        Assert.InRange(ink.Center.X - box.Center.X, -6f, 6f);
        Assert.InRange(ink.Center.Y - box.Center.Y, -12f, 12f);
    }

    [SkippableFact]
    public void A_filled_image_shows_its_sprite_rectangle_cut_to_the_fill_from_the_left()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        // Eight texels: four red ones outside the sprite, then two green and two blue.
        var texture = new Texture(8, 1);
        for (int x = 0; x < 8; x++) texture.SetPixel(x, 0, x < 4 ? Color.Red : x < 6 ? Color.Green : Color.Blue);
        texture.Apply();
        var image = Element<Image>(Canvas(), new Vector2(100, 200), new Vector2(800, 200));
        // The sprite takes texels 4 to 7: two green, then two blue. Red can only appear if drawing
        // reads outside the sprite's rectangle.
        image.Sprite = new Sprite(texture, new Vector2(4, 0), new Vector2(4, 1));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.75f;
        host.Step();

        var picture = snapshot.Capture();

        var r = image.ScreenRect;
        float y = r.Center.Y;
        // A fill of 0.75 shows three of the four texels. Green covers the width up to 0.5 and blue
        // up to 0.75, so the samples at 0.125, 0.625 and 0.875 fall on green, on blue and on the
        // part cut away. A sprite squeezed into the filled part would show blue at 0.5 and put the
        // colour borders elsewhere.
        Assert.Equal(Color.Green, Picture.At(picture, r.X + r.Width * 0.125f, y));
        Assert.Equal(Color.Blue, Picture.At(picture, r.X + r.Width * 0.625f, y));
        Assert.Equal(Color.Black, Picture.At(picture, r.X + r.Width * 0.875f, y));
        Assert.Equal(0, Picture.Count(picture, r, Red));
    }

    [SkippableFact]
    public void A_text_shadow_is_drawn_behind_it_shifted_by_the_effect_distance_in_its_own_colour()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var text = Label(Canvas(), new Vector2(100, 800), new Vector2(880, 300), "SHADOW", 120);
        text.Bold = true;
        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = Color.Red;
        shadow.EffectDistance = new Vector2(12, -16);
        host.Step();

        var picture = snapshot.SavePng(Display.PicturePath("ui-shadow"));

        // The extents hold only what can be seen, so the part of the shadow hidden by the text is
        // left out. Shifted right and down, its left and bottom edges still show, and those are
        // what X and Y compare.
        var ink = Extent(picture, White);
        var shade = Extent(picture, Red);
        // 12 and -16 canvas units are 6 and -8 pixels at this size; the text is drawn over its shadow.
        Assert.InRange(shade.X - ink.X, 5f, 7f);
        // Y is the lowest row of an extent and goes up, so a negative difference means the shadow
        // reaches further down than the text.
        Assert.InRange(shade.Y - ink.Y, -9f, -7f);
        // Inside the text's own bounds both colours occur. White outnumbers red there only if the
        // text is drawn last.
        Assert.True(Picture.Count(picture, ink, White) > Picture.Count(picture, ink, Red), "the shadow covers the text");
    }
}
