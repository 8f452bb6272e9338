/*
 * Checks that a fill which uses its shape's box paints the same picture as one that asks every
 * pixel, and that a finished paint is closed. The theory takes each name from Shapes, builds that
 * shape afresh through ShapeOf for both pictures, and hides the box of one set behind Unbounded
 * before the pixels are compared. Each test opens a HeadlessHost before it paints.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.content;

public class PaintTests
{
    // The same shape with no box: every pixel asks it.
    private static Func<Vector2, float> Unbounded(Func<Vector2, float> shape) => p => shape(p);

    public static TheoryData<string> Shapes => new() { "circle", "ring", "rounded", "segment", "polygon", "union", "subtract", "edge" };

    /// <summary>
    /// A name without an arm of its own falls to the last one, so a new shape needs both an entry
    /// in Shapes and an arm here. That last circle spans x 32 to 60 and y -16 to 12 on a 48 by 48
    /// canvas.
    /// </summary>
    private static Func<Vector2, float> ShapeOf(string kind) => kind switch
    {
        "circle" => Paint.Circle(new Vector2(20.3f, 17.8f), 9.6f),
        "ring" => Paint.Ring(new Vector2(24, 24), 12.5f, 3.2f),
        "rounded" => Paint.RoundedRect(new Vector2(5.5f, 8), new Vector2(41, 30.2f), 6),
        "segment" => Paint.Segment(new Vector2(4, 40), new Vector2(44, 6.5f), 5.5f),
        "polygon" => Paint.Polygon(new Vector2(10, 4), new Vector2(40, 20), new Vector2(18, 44)),
        "union" => Paint.Union(Paint.Circle(new Vector2(12, 12), 6), Paint.Segment(new Vector2(20, 30), new Vector2(40, 38), 4)),
        "subtract" => Paint.Subtract(Paint.Circle(new Vector2(24, 24), 16), Paint.Circle(new Vector2(28, 20), 8)),
        // Reaching past the canvas on two sides.
        _ => Paint.Circle(new Vector2(46, -2), 14),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_fill_skips_only_pixels_its_shape_does_not_cover_so_the_picture_is_the_same_as_asking_every_pixel(string kind)
    {
        using var host = new HeadlessHost();
        var background = Paint.RoundedRect(new Vector2(2, 2), new Vector2(46, 46), 8);
        var boxed = new Paint(48, 48, "boxed").Fill(background, GameSprites.Ink)
            .FillGradient(ShapeOf(kind), GameSprites.Gold, GameSprites.Coral).Fill(ShapeOf(kind), new Color(1, 1, 1, 0.4f)).ToTexture();
        var asked = new Paint(48, 48, "asked").Fill(Unbounded(background), GameSprites.Ink)
            .FillGradient(Unbounded(ShapeOf(kind)), GameSprites.Gold, GameSprites.Coral).Fill(Unbounded(ShapeOf(kind)), new Color(1, 1, 1, 0.4f)).ToTexture();

        Assert.Equal(asked.Pixels, boxed.Pixels);
        Assert.Equal(1, boxed.Version);
        // Two blank pictures would be equal as well, so at least one byte must be set.
        Assert.Contains(boxed.Pixels, b => b != 0);
    }

    [Fact]
    public void A_paint_made_into_a_texture_takes_no_more_fills_and_gives_the_same_texture_again()
    {
        using var host = new HeadlessHost();
        var paint = new Paint(8, 8, "done").Fill(Paint.Circle(new Vector2(4), 3), GameSprites.Teal);
        var texture = paint.ToTexture();
        Assert.Same(texture, paint.ToTexture());
        Assert.Throws<InvalidOperationException>(() => paint.Fill(Paint.Circle(new Vector2(4), 1), GameSprites.Ink));
        // Pixel (4, 4) is at the middle of the circle of radius 3, away from its edge, and is
        // compared to two decimals.
        Assert.Equal(GameSprites.Teal.R, texture.GetPixel(4, 4).R, 2);
    }
}
