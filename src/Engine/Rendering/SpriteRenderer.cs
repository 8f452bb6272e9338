using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Draws a sprite as a quad of its world size (times the object's scale) centred on the object. The quad
/// lies in the object's XY plane and shows its front to a viewer looking along the object's forward axis,
/// as the scene camera does; a billboard instead takes the camera's right and up, so it always faces the
/// camera. Its material starts transparent and unlit.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer() => Material = new Material(Color.White, BlendMode.Transparent) { Name = "Sprite", Unlit = true };

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the image left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Faces the camera whatever the object's rotation.</summary>
    public bool Billboard { get; set; }

    /// <summary>The quad to draw, or null without a sprite. A billboard faces <paramref name="camera"/> (by default the main camera).</summary>
    public SpriteQuad? GetQuad(Camera? camera = null)
    {
        var sprite = Sprite;
        if (sprite == null) return null;
        var (right, up) = Axes(sprite, camera);
        var c = Transform.Position;
        var uvMin = sprite.UvBottomLeft;
        var uvMax = sprite.UvTopRight;
        if (FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        var tint = Color * (SharedMaterial?.Color ?? Color.White);
        return new SpriteQuad(c - right - up, c + right - up, c + right + up, c - right + up, uvMin, uvMax, sprite.Texture, tint);
    }

    public override Bounds WorldBounds
    {
        get
        {
            var sprite = Sprite;
            if (sprite == null) return new Bounds(Transform.Position, default);
            if (Billboard)
            {
                // Whichever way the camera looks, the quad stays within its half diagonal of the centre.
                var half = sprite.WorldSize * 0.5f * Abs2(Transform.LossyScale);
                return new Bounds(Transform.Position, new Vector3(2 * half.Length()));
            }
            var (right, up) = Axes(sprite, null);
            var c = Transform.Position;
            return Bounds.Of([c - right - up, c + right - up, c + right + up, c - right + up]);
        }
    }

    /// <summary>Half the quad's width along its right axis and half its height along its up axis, in world units.</summary>
    private (Vector3 right, Vector3 up) Axes(Sprite sprite, Camera? camera)
    {
        var half = sprite.WorldSize * 0.5f * Abs2(Transform.LossyScale);
        Transform basis = Transform;
        if (Billboard && (camera ?? Camera.Main) is { } cam) basis = cam.Transform;
        return (basis.Right * half.X, basis.Up * half.Y);
    }

    private static Vector2 Abs2(Vector3 scale) => new(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}
