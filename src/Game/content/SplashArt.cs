using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The publisher's mark on the splash: a violet tile with a white quill-tipped "Q" and a gold spark. It is a
/// catalogue asset rather than a cached sprite, so it can be unloaded once the splash has gone.
/// </summary>
public static class SplashArt
{
    public const string LogoPath = "Quillan/Logo";

    public static readonly Color Night = Color.FromHex("0B0820");

    public static void Register() => Resources.RegisterAsset(LogoPath, PaintLogo);

    private static Sprite PaintLogo()
    {
        const int size = 320;
        var c = new Vector2(size / 2f);
        var violet = GameSprites.Violet;
        var p = new Paint(size, size, "quillan-logo")
            .Fill(Paint.RoundedRect(new Vector2(22, 30), new Vector2(size - 22, size - 14), 64), new Color(0, 0, 0, 0.4f))
            .FillGradient(Paint.RoundedRect(new Vector2(22, 18), new Vector2(size - 22, size - 26), 64), violet * 1.2f, violet * 0.65f)
            .Fill(Paint.Ring(c - new Vector2(0, 6), 88, 26), GameSprites.Cream)
            // The Q's tail is a quill: a long stroke that narrows to its point.
            .Fill(Paint.Union(Paint.Segment(c + new Vector2(22, 30), c + new Vector2(96, 104), 24), Paint.Segment(c + new Vector2(90, 98), c + new Vector2(118, 126), 10)), GameSprites.Cream)
            .Fill(Spark(c + new Vector2(-74, -80), 26), GameSprites.Gold);
        var sprite = p.ToSprite();
        sprite.Name = "quillan-logo";
        return sprite;
    }

    /// <summary>A four-pointed star.</summary>
    private static Func<Vector2, float> Spark(Vector2 at, float r) => Paint.Polygon(
        at + new Vector2(0, -r), at + new Vector2(r * 0.25f, -r * 0.25f), at + new Vector2(r, 0), at + new Vector2(r * 0.25f, r * 0.25f),
        at + new Vector2(0, r), at + new Vector2(-r * 0.25f, r * 0.25f), at + new Vector2(-r, 0), at + new Vector2(-r * 0.25f, -r * 0.25f));
}
