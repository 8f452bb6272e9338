using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class VisibleAreaTests
{
    // A 16 x 16 texture clear but for the texels from (4, 6) to (9, 11), rows from the top.
    private static Texture Blob(string name)
    {
        var t = new Texture(16, 16, name);
        for (int y = 6; y <= 11; y++)
            for (int x = 4; x <= 9; x++)
                t.SetPixel(x, y, Color.White.WithAlpha(0.5f));
        t.SetPixel(0, 0, Color.White.WithAlpha(0.5f / 255f));
        t.Apply();
        return t;
    }

    [Fact]
    public void A_quad_keeps_what_shows_and_a_texel_of_margin_and_follows_its_uvs_and_the_texture_s_edits()
    {
        var t = Blob("blob");

        // Whole texture, v down from the top: bottom-left corner at v = 1.
        var (left, right, bottom, top) = VisibleArea.Of(t, new Vector2(0, 1), new Vector2(1, 0));
        Assert.Equal(3 / 16f, left, 5);
        Assert.Equal(11 / 16f, right, 5);
        Assert.Equal(1 - 13 / 16f, bottom, 5);
        Assert.Equal(1 - 5 / 16f, top, 5);

        // Flipped in x, and a sprite of the right half only: fractions of that quad, clamped to it.
        var flipped = VisibleArea.Of(t, new Vector2(1, 1), new Vector2(0, 0));
        Assert.Equal(1 - 11 / 16f, flipped.Left, 5);
        Assert.Equal(1 - 3 / 16f, flipped.Right, 5);
        var half = VisibleArea.Of(t, new Vector2(0.5f, 1), new Vector2(1, 0));
        Assert.Equal(0f, half.Left, 5);
        Assert.Equal(3 / 8f, half.Right, 5);

        // An edit that shows a corner widens the area again; a fully clear texture keeps the whole quad.
        t.SetPixel(15, 15, Color.White);
        t.Apply();
        Assert.Equal((3 / 16f, 1f, 0f, 1 - 5 / 16f), VisibleArea.Of(t, new Vector2(0, 1), new Vector2(1, 0)));
        Assert.Equal((0f, 1f, 0f, 1f), VisibleArea.Of(new Texture(8, 8, "clear"), new Vector2(0, 1), new Vector2(1, 0)));
    }
}
