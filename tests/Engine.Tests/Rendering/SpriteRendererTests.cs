/*
 * Checks the quad that SpriteRenderer hands out for drawing: its corners, normal and texture
 * coordinates, for a plain sprite and for a billboard. Make places a sprite whose sizes are easy
 * to follow by hand, and the tests read GetQuad after changing a setting, so the quad must follow
 * the renderer's present state.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    private static SpriteRenderer Make(Vector3 position)
    {
        var texture = new Texture(200, 100);
        var go = new GameObject("sprite");
        go.Transform.Position = position;
        // Different from 1, so that a quad that ignored the scale would show.
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        // The right half of the texture: 100 x 100 pixels, 1 x 1 unit, 2 x 2 with the scale.
        renderer.Sprite = new Sprite(texture, new Vector2(100, 0), new Vector2(100, 100));
        return renderer;
    }

    [Fact]
    public void The_quad_has_the_sprites_world_size_faces_the_viewer_and_maps_its_rectangle()
    {
        using var host = new HeadlessHost();
        var sprite = Make(new Vector3(1, 2, 3));
        var quad = sprite.GetQuad()!.Value;

        // Centre (1, 2) less and plus half of the 2 x 2 world size.
        Assert.Equal(new Vector3(0, 1, 3), quad.BottomLeft);
        Assert.Equal(new Vector3(2, 3, 3), quad.TopRight);
        Assert.Equal(-Vector3.UnitZ, quad.Normal);
        // The rectangle starts at pixel 100 of 200, so u runs from 0.5 to 1. V runs downwards: 1
        // at the bottom edge, 0 at the top.
        Assert.Equal(new Vector2(0.5f, 1f), quad.UvBottomLeft);
        Assert.Equal(new Vector2(1f, 0f), quad.UvTopRight);
        Assert.Equal(new Bounds(new Vector3(1, 2, 3), new Vector3(2, 2, 0)), sprite.WorldBounds);

        sprite.FlipX = true;
        quad = sprite.GetQuad()!.Value;
        // Flipping swaps the u of the two sides and leaves v alone.
        Assert.Equal(new Vector2(1f, 1f), quad.UvBottomLeft);
        Assert.Equal(new Vector2(0.5f, 0f), quad.UvTopRight);
    }

    [Fact]
    public void A_billboard_faces_the_camera_whatever_its_own_rotation()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        var sprite = Make(Vector3.Zero);
        // A tilt that would show in the normal and the up edge if the billboard used it.
        sprite.Transform.Rotation = MathUtil.FromEuler(30, 0, 45);
        sprite.Billboard = true;

        var quad = sprite.GetQuad(cam)!.Value;
        Assert.True(Vector3.Distance(-cam.Transform.Forward, quad.Normal) < 1e-5f);
        // The left edge follows the camera's up and keeps the scaled height of 2.
        Assert.True(Vector3.Distance(cam.Transform.Up * 2, quad.TopLeft - quad.BottomLeft) < 1e-5f);
    }
}
