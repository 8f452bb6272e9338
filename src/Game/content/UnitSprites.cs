using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The units' flat art, painted once on first use: the level badges, the portraits, a soft light dot and the dollar.</summary>
public static class UnitSprites
{
    /// <summary>Height of the badge's characters in texture pixels.</summary>
    private const int BadgeDigit = 56;

    private static readonly Sprite?[] badges = new Sprite?[UnitLook.LevelCount];
    private static readonly Sprite?[] portraits = new Sprite?[UnitLook.LevelCount];
    private static Sprite? glow;
    private static Sprite? dollar;

    /// <summary>
    /// The badge a unit wears on its back: its number (<see cref="UnitLook.BadgeOf"/>) in white strokes with a deep rim
    /// on a plate of the level's colour inside a dark ring, which parts it from the body of the same colour; round for
    /// one character, a pill for more. Its characters are <see cref="BadgeCharacterHeight"/> units high at a scale of one.
    /// </summary>
    public static Sprite BadgeOf(int level) => badges[level] ??= PaintBadge(level, BadgeDigit / BadgeCharacterHeight);

    /// <summary>Height of the badge's characters at a scale of one: about a fifth of a world unit on a unit as the board shows it.</summary>
    public const float BadgeCharacterHeight = 0.235f;

    private static Sprite PaintBadge(int level, float pixelsPerUnit)
    {
        var text = UnitLook.BadgeOf(level);
        var colour = UnitLook.ColorOf(level);
        float margin = BadgeDigit * 0.28f;
        float tall = BadgeDigit + 2 * margin;
        float wide = Math.Max(tall, Glyphs.WidthOf(text, BadgeDigit) + 2 * margin + BadgeDigit * 0.1f);
        int w = (int)MathF.Ceiling(wide) + 2, h = (int)MathF.Ceiling(tall) + 2;
        var p = new Paint(w, h, "badge-" + text);
        var min = new Vector2(1, 1);
        var max = new Vector2(w - 1, h - 1);
        float rim = BadgeDigit * 0.1f;
        p.Fill(Paint.RoundedRect(min, max, tall / 2), GameSprites.Ink);
        p.FillGradient(Paint.RoundedRect(min + new Vector2(rim), max - new Vector2(rim), tall / 2 - rim), Color.Lerp(colour, Color.White, 0.2f), colour * 0.85f);
        var origin = new Vector2((w - Glyphs.WidthOf(text, BadgeDigit)) / 2, (h - BadgeDigit) / 2f);
        // The number's rim is the plate's colour, deep, so the plate reads in its colour round the white strokes.
        Glyphs.PaintInto(p, text, origin, BadgeDigit, Color.White, Color.Lerp(GameSprites.Ink, colour, 0.3f));
        return new Sprite(p.ToTexture(), "badge-" + text, pixelsPerUnit);
    }

    /// <summary>
    /// The fighter of a level seen from the front on a round badge, in the level's colours and with the level's kit
    /// (belt, shoulder pads, antenna, horns, crown as the model gains them), its number at the lower right.
    /// </summary>
    public static Sprite PortraitOf(int level) => portraits[level] ??= PaintPortrait(level);

    /// <summary>The portraits of the first <paramref name="count"/> levels, in level order.</summary>
    public static Sprite?[] Portraits(int count)
    {
        var all = new Sprite?[count];
        for (int i = 0; i < count; i++) all[i] = PortraitOf(i);
        return all;
    }

    private static Sprite PaintPortrait(int level)
    {
        const int size = 192;
        var name = "portrait-" + UnitLook.NumberOf(level);
        var body = UnitLook.ColorOf(level);
        var head = Color.Lerp(body, Color.White, 0.25f);
        var limb = body * 0.82f;
        var dark = Color.Lerp(body * 0.35f, GameSprites.Ink, 0.4f);
        var accent = Color.Lerp(body, Color.White, 0.5f);
        var light = UnitLook.LightOf(level);
        var c = new Vector2(size / 2f);

        var p = new Paint(size, size, name);
        p.Fill(Paint.Circle(c + new Vector2(0, 4), 90), new Color(0, 0, 0, 0.35f));
        p.FillGradient(Paint.Circle(c, 88), Color.Lerp(GameSprites.Ink, body, 0.45f), Color.Lerp(GameSprites.Ink, body, 0.15f));
        p.Fill(Paint.Ring(c, 85, 5), Color.Lerp(body, Color.White, 0.2f));

        if (level >= 5)
        {
            p.Fill(Paint.Polygon(new(62, 104), new(30, 84), new(44, 132)), accent * 0.85f);
            p.Fill(Paint.Polygon(new(130, 104), new(162, 84), new(148, 132)), accent * 0.85f);
        }
        p.Fill(Paint.Segment(new(60, 112), new(42, 152), 18), limb);
        p.Fill(Paint.Segment(new(132, 112), new(150, 152), 18), limb);
        p.Fill(Paint.Circle(new(41, 156), 11), head);
        p.Fill(Paint.Circle(new(151, 156), 11), head);
        p.FillGradient(Paint.RoundedRect(new(58, 96), new(134, 176), 30), Color.Lerp(body, Color.White, 0.15f), body * 0.8f);
        if (level >= 1) p.Fill(Paint.RoundedRect(new(58, 146), new(134, 158), 4), accent);
        if (level >= 6) p.Fill(Paint.Polygon(new(96, 114), new(108, 126), new(96, 138), new(84, 126)), light);
        if (level >= 3)
        {
            p.Fill(Paint.Circle(new(60, 106), 14), accent);
            p.Fill(Paint.Circle(new(132, 106), 14), accent);
        }

        if (level >= 4)
        {
            p.Fill(Paint.Segment(new(96, 50), new(96, 28), 5), dark);
            p.Fill(Paint.Circle(new(96, 26), 7), light);
        }
        if (level >= 7)
        {
            p.Fill(Paint.Segment(new(76, 52), new(62, 30), 8), accent);
            p.Fill(Paint.Segment(new(116, 52), new(130, 30), 8), accent);
        }
        p.FillGradient(Paint.Circle(new(96, 74), 30), Color.Lerp(head, Color.White, 0.2f), head * 0.9f);
        p.Fill(Paint.RoundedRect(new(74, 64), new(118, 82), 9), dark);
        p.Fill(Paint.Circle(new(86, 73), 4), light);
        p.Fill(Paint.Circle(new(106, 73), 4), light);
        if (level >= 9)
        {
            var gold = Color.FromHex("FFD75A");
            p.Fill(Paint.Union(
                Paint.RoundedRect(new(72, 44), new(120, 52), 2),
                Paint.Polygon(new(72, 46), new(76, 28), new(84, 46)),
                Paint.Polygon(new(90, 46), new(96, 24), new(102, 46)),
                Paint.Polygon(new(108, 46), new(116, 28), new(120, 46))), gold);
        }

        var number = UnitLook.NumberOf(level);
        const float digit = 40;
        float pad = Glyphs.Pad(digit);
        var origin = new Vector2(size - 14 - pad - Glyphs.WidthOf(number, digit), size - 14 - pad - digit);
        Glyphs.PaintInto(p, number, origin, digit, Color.White, GameSprites.Ink);
        var sprite = p.ToSprite();
        sprite.Name = name;
        return sprite;
    }

    /// <summary>A round light fading to nothing at its rim, for sparks, flashes and auras (drawn additive).</summary>
    public static Sprite Glow => glow ??= MakeGlow(64);

    public static Sprite Dollar => dollar ??= Glyphs.Draw("$", 48, Color.FromHex("7CFF6B"), Color.FromHex("145A1E"), 200f);

    private static Sprite MakeGlow(int size)
    {
        var texture = new Texture(size, size, "glow");
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = d >= 1 ? 0 : (1 - d) * (1 - d);
                texture.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        texture.Apply();
        return new Sprite(texture, "glow", size);
    }
}
