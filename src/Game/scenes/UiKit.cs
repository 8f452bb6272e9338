using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Small makers of UI elements for the scene builder: each places an element by anchor, position and size.</summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopCenter = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomCenter = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rt.Stretch();
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null, bool touchTarget = false)
    {
        var image = Element(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = touchTarget;
        return image;
    }

    public static Text Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = Element(name, parent, anchor, position, size).GameObject.AddComponent<Text>();
        label.String = text;
        label.FontSize = fontSize;
        label.Color = color ?? GameSprites.Cream;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        var shadow = label.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0, 0, 0, 0.55f);
        shadow.EffectDistance = new Vector2(0, -4);
        return label;
    }

    /// <summary>A dark outline around a text that must read over the planet, such as the money.</summary>
    public static BetterOutline Outline(Text label, float width = 3f)
    {
        var outline = label.GameObject.AddComponent<BetterOutline>();
        outline.EffectColor = new Color(0.05f, 0.03f, 0.12f, 0.9f);
        outline.EffectDistance = new Vector2(width, -width);
        return outline;
    }

    /// <summary>A button whose face is an image (a touch target) under which a label may sit.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite face)
    {
        var image = Image(name, parent, anchor, position, size, face, touchTarget: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// A dimmed full-screen backdrop that catches every touch behind a panel. It is dark enough to cover the whole
    /// game behind it, even the brightest of the 3D view (a grown UFO, debris in flight), so the panel stands alone.
    /// </summary>
    public static Image Dim(string name, Transform parent, float alpha = 0.85f)
    {
        var rt = Fill(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = new Color(0.02f, 0.02f, 0.08f, alpha);
        image.RaycastTarget = true;
        return image;
    }
}
