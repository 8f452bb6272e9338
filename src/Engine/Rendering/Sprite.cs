using System.Numerics;

namespace Vorlin.Engine;

/// <summary>A rectangle of a texture, drawn as a quad in the scene or as a UI image. Its own size is the rectangle in pixels.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null, float pixelsPerUnit = 100f)
        : this(texture, new Vector2(0, 0), new Vector2(texture.Width, texture.Height), name, pixelsPerUnit) { }

    /// <summary>A sprite over part of a texture: <paramref name="origin"/> is the top-left pixel of the rectangle.</summary>
    public Sprite(Texture texture, Vector2 origin, Vector2 size, string? name = null, float pixelsPerUnit = 100f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Origin = origin;
        Size = size;
        Name = name ?? texture.Name;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; set; }
    public Texture Texture { get; }
    public Vector2 Origin { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units when drawn in the scene.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    /// <summary>Texture coordinates of the rectangle's bottom-left corner (u runs right, v down from the top of the texture).</summary>
    public Vector2 UvBottomLeft => new(Origin.X / Texture.Width, (Origin.Y + Size.Y) / Texture.Height);

    /// <summary>Texture coordinates of the rectangle's top-right corner.</summary>
    public Vector2 UvTopRight => new((Origin.X + Size.X) / Texture.Width, Origin.Y / Texture.Height);
}
