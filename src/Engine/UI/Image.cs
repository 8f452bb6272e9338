using System.Numerics;

namespace Vorlin.Engine;

/// <summary>A UI picture: a sprite stretched over the element's rectangle, or a plain colour when there is no sprite.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private ImageType type;
    private float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            SetVerticesDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set { type = value; SetVerticesDirty(); }
    }

    /// <summary>0 to 1: the part of the width shown when <see cref="Type"/> is <see cref="ImageType.Filled"/>, from the left.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set { fillAmount = Math.Clamp(value, 0f, 1f); SetVerticesDirty(); }
    }

    /// <summary>The rectangle actually covered, in local canvas units (the whole rectangle unless filled).</summary>
    public (Vector2 min, Vector2 size) CoveredRect(Vector2 rectMin, Vector2 rectSize) =>
        type == ImageType.Filled ? (rectMin, rectSize with { X = rectSize.X * fillAmount }) : (rectMin, rectSize);

    /// <summary>Gives the element the sprite's own size in pixels (one canvas unit a pixel); the anchors close onto their lower corner so the size is exact.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Size;
    }

    protected override void OnPopulateMesh(List<UIVertex> verts, Vector2 rectMin, Vector2 rectSize)
    {
        var (min, size) = CoveredRect(rectMin, rectSize);
        if (size.X <= 0 || size.Y <= 0) return;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite != null)
        {
            var tex = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            // Sprite origins count rows from the top; texture coordinates count v from the bottom.
            uvMin = new Vector2(sprite.Origin.X / tex.X, 1f - (sprite.Origin.Y + sprite.Size.Y) / tex.Y);
            uvMax = new Vector2((sprite.Origin.X + sprite.Size.X) / tex.X, 1f - sprite.Origin.Y / tex.Y);
        }
        if (type == ImageType.Filled) uvMax.X = uvMin.X + (uvMax.X - uvMin.X) * fillAmount;
        AddQuad(verts, min, min + size, Color, uvMin, uvMax);
    }
}
