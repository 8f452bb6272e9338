/*
 * Draws one sprite with a different colour in each quarter and reads the quarters back, plain and
 * mirrored. The four colours make a flipped, swapped or shifted picture show up as a wrong colour
 * at a known point. The sprite stands away from the origin, so its own position is tested too.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class SpriteRendererDrawerTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_shows_its_texture_the_right_way_up_where_it_stands(bool flipX)
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -10);
        // Rows from the top: red, green over blue, white.
        var texture = new Texture(2, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Green);
        texture.SetPixel(0, 1, Color.Blue);
        texture.SetPixel(1, 1, Color.White);
        texture.Apply();
        var go = new GameObject("Sprite");
        go.Transform.Position = new Vector3(1, 0.5f, 0);
        var sprite = go.AddComponent<SpriteRenderer>();
        // At one pixel per unit the 2 by 2 texture is two units wide and high, reaching 1 unit
        // each way from the object.
        sprite.Sprite = new Sprite(texture, pixelsPerUnit: 1f);
        sprite.FlipX = flipX;
        host.Step();

        var image = snapshot.Capture();

        // Takes an offset from the sprite's centre in world units and returns the colour drawn
        // there.
        Color At(float x, float y)
        {
            var p = camera.WorldToScreenPoint(go.Transform.Position + new Vector3(x, y, 0));
            return Picture.At(image, p.X, p.Y);
        }
        // Quarter points are texel centres, where filtering adds next to nothing.
        Assert.True(Picture.Near(flipX ? Color.Green : Color.Red, At(-0.5f, 0.5f), 0.02f), $"top left is {At(-0.5f, 0.5f)}");
        Assert.True(Picture.Near(flipX ? Color.Red : Color.Green, At(0.5f, 0.5f), 0.02f), $"top right is {At(0.5f, 0.5f)}");
        Assert.True(Picture.Near(flipX ? Color.White : Color.Blue, At(-0.5f, -0.5f), 0.02f), $"bottom left is {At(-0.5f, -0.5f)}");
        // The left edge is at -1, so -1.3 is just outside and must show the background.
        Assert.Equal(Color.Black, At(-1.3f, 0f));
        Assert.Equal(1, snapshot.Renderer.Stats.DrawCalls);
    }
}
