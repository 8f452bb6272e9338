using System.Globalization;
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The HUD's flat art, painted once on first use: round buttons, icons, panels and switches.</summary>
public static partial class GameSprites
{
    public static readonly Color Ink = Color.FromHex("1B1E3A");
    public static readonly Color Cream = Color.FromHex("FFF6E0");
    public static readonly Color Gold = Color.FromHex("FFC93C");
    public static readonly Color Teal = Color.FromHex("3ED6C5");
    public static readonly Color Coral = Color.FromHex("FF6B6B");
    public static readonly Color Violet = Color.FromHex("8C6CFF");
    public static readonly Color Muted = Color.FromHex("6D7390");

    private static readonly Dictionary<string, Sprite> cache = new();

    private static Sprite Cached(string name, Func<Sprite> make)
    {
        if (!cache.TryGetValue(name, out var s))
        {
            s = make();
            s.Name = name;
            cache[name] = s;
        }
        return s;
    }

    /// <summary>A round button face: a coloured disc with a darker rim and a soft top light.</summary>
    private static Paint RoundButton(string name, Color face, int size = 160)
    {
        var c = new Vector2(size / 2f);
        float r = size / 2f - 4;
        return new Paint(size, size, name)
            .Fill(Paint.Circle(c + new Vector2(0, 5), r), new Color(0, 0, 0, 0.35f))
            .Fill(Paint.Circle(c, r), face * 0.7f)
            .FillGradient(Paint.Circle(c - new Vector2(0, 3), r - 7), face * 1.15f, face * 0.9f)
            .Fill(Paint.Ring(c, r - 2, 3), new Color(1, 1, 1, 0.25f));
    }

    public static Sprite SettingsButton => Cached("gear", () =>
    {
        var p = RoundButton("gear", Muted);
        var c = new Vector2(80);
        var teeth = new List<Func<Vector2, float>> { Paint.Circle(c, 34) };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            teeth.Add(Paint.Segment(c + d * 30, c + d * 46, 16));
        }
        p.Fill(Paint.Subtract(Paint.Union(teeth.ToArray()), Paint.Circle(c, 14)), Cream);
        return p.ToSprite();
    });

    public static Sprite LeaderboardButton => Cached("trophy", () =>
    {
        var p = RoundButton("trophy", Gold * 0.85f);
        var cup = Paint.Union(
            Paint.Polygon(new Vector2(48, 42), new Vector2(112, 42), new Vector2(104, 82), new Vector2(92, 96), new Vector2(68, 96), new Vector2(56, 82)),
            Paint.Ring(new Vector2(48, 60), 14, 8),
            Paint.Ring(new Vector2(112, 60), 14, 8),
            Paint.RoundedRect(new Vector2(74, 94), new Vector2(86, 112), 2),
            Paint.RoundedRect(new Vector2(58, 110), new Vector2(102, 122), 4));
        p.Fill(cup, Cream);
        return p.ToSprite();
    });

    public static Sprite CloseButton => Cached("close", () =>
    {
        var p = RoundButton("close", Coral, 120);
        p.Fill(Paint.Union(Paint.Segment(new Vector2(40, 40), new Vector2(80, 80), 14), Paint.Segment(new Vector2(80, 40), new Vector2(40, 80), 14)), Cream);
        return p.ToSprite();
    });

    /// <summary>The trash zone: a coral disc, ringed, with a white bin and its lid; see-through enough for a unit carried over it.</summary>
    public static Sprite TrashBin => Cached("trash", () =>
    {
        const int size = 200;
        var c = new Vector2(size / 2f);
        var p = new Paint(size, size, "trash")
            .Fill(Paint.Circle(c, 94), Coral.WithAlpha(0.55f))
            .Fill(Paint.Ring(c, 90, 7), Cream.WithAlpha(0.9f));
        var bin = Paint.Union(
            Paint.Polygon(new Vector2(66, 76), new Vector2(134, 76), new Vector2(126, 150), new Vector2(74, 150)),
            Paint.RoundedRect(new Vector2(56, 60), new Vector2(144, 70), 4),
            Paint.RoundedRect(new Vector2(86, 48), new Vector2(114, 60), 4));
        var slots = Paint.Union(
            Paint.Segment(new Vector2(86, 88), new Vector2(88, 138), 6),
            Paint.Segment(new Vector2(100, 88), new Vector2(100, 138), 6),
            Paint.Segment(new Vector2(114, 88), new Vector2(112, 138), 6));
        p.Fill(Paint.Subtract(bin, slots), Cream);
        return p.ToSprite();
    });

    /// <summary>A switch's face: element 0 off (grey, knob left), element 1 on (teal, knob right).</summary>
    public static Sprite[] SoundSwitch => new[] { Switch("sound-off", false, Speaker(false)), Switch("sound-on", true, Speaker(true)) };

    public static Sprite[] VibrationSwitch => new[] { Switch("vibration-off", false, Phone(false)), Switch("vibration-on", true, Phone(true)) };

    private static Sprite Switch(string name, bool on, Func<Vector2, float> icon) => Cached(name, () =>
    {
        const int w = 300, h = 120;
        var p = new Paint(w, h, name);
        var track = Paint.RoundedRect(new Vector2(4, 10), new Vector2(w - 4, h - 10), 50);
        p.Fill(track, on ? Teal * 0.8f : Muted * 0.7f);
        p.Fill(Paint.RoundedRect(new Vector2(10, 16), new Vector2(w - 10, h - 16), 44), on ? Teal : Muted);
        var knob = new Vector2(on ? w - 60 : 60, h / 2f);
        p.Fill(Paint.Circle(knob + new Vector2(0, 3), 40), new Color(0, 0, 0, 0.3f));
        p.Fill(Paint.Circle(knob, 40), Cream);
        p.Fill(v => icon(v - knob + new Vector2(60)), on ? Ink : Muted * 0.8f);
        return p.ToSprite();
    });

    // Icons drawn around (60, 60) in a 120 x 120 box.
    private static Func<Vector2, float> Speaker(bool on)
    {
        var body = Paint.Union(
            Paint.RoundedRect(new Vector2(36, 50), new Vector2(50, 70), 2),
            Paint.Polygon(new Vector2(48, 50), new Vector2(66, 36), new Vector2(66, 84), new Vector2(48, 70)));
        if (on) return Paint.Union(body, Paint.Subtract(Paint.Ring(new Vector2(62, 60), 20, 5), Paint.RoundedRect(new Vector2(20, 20), new Vector2(70, 100), 0)));
        return Paint.Union(body, Paint.Segment(new Vector2(72, 48), new Vector2(88, 72), 5), Paint.Segment(new Vector2(88, 48), new Vector2(72, 72), 5));
    }

    private static Func<Vector2, float> Phone(bool on)
    {
        var phone = Paint.Subtract(Paint.RoundedRect(new Vector2(46, 34), new Vector2(74, 86), 6), Paint.RoundedRect(new Vector2(51, 41), new Vector2(69, 76), 2));
        if (on) return Paint.Union(phone, Paint.Segment(new Vector2(36, 48), new Vector2(36, 72), 4), Paint.Segment(new Vector2(84, 48), new Vector2(84, 72), 4));
        return Paint.Union(phone, Paint.Segment(new Vector2(36, 36), new Vector2(84, 84), 5));
    }

    /// <summary>A panel: a rounded card with a soft border.</summary>
    public static Sprite Panel => Cached("panel", () =>
    {
        const int w = 800, h = 900;
        return new Paint(w, h, "panel")
            .Fill(Paint.RoundedRect(new Vector2(6, 12), new Vector2(w - 6, h - 2), 48), new Color(0, 0, 0, 0.4f))
            .FillGradient(Paint.RoundedRect(new Vector2(4, 4), new Vector2(w - 4, h - 8), 46), Color.FromHex("2E3466"), Color.FromHex("1F2348"))
            .ToSprite();
    });

    /// <summary>A pill-shaped label background (money panel, list rows).</summary>
    public static Sprite Pill => Cached("pill", () =>
    {
        const int w = 520, h = 120;
        return new Paint(w, h, "pill")
            .Fill(Paint.RoundedRect(new Vector2(4, 8), new Vector2(w - 4, h - 2), 56), new Color(0, 0, 0, 0.35f))
            .FillGradient(Paint.RoundedRect(new Vector2(4, 4), new Vector2(w - 4, h - 8), 54), Color.FromHex("30366C"), Color.FromHex("20244A"))
            .ToSprite();
    });

    /// <summary>A gold coin with a dollar mark, for the money panel.</summary>
    public static Sprite Coin => Cached("coin", () =>
    {
        var p = new Paint(96, 96, "coin");
        var c = new Vector2(48);
        p.Fill(Paint.Circle(c, 44), Gold * 0.75f);
        p.FillGradient(Paint.Circle(c, 38), Gold * 1.1f, Gold * 0.9f);
        p.Fill(Paint.Union(
            Paint.Segment(new Vector2(48, 22), new Vector2(48, 74), 6),
            Paint.Subtract(Paint.Ring(new Vector2(48, 40), 11, 7), Paint.RoundedRect(new Vector2(48, 40), new Vector2(62, 52), 0)),
            Paint.Subtract(Paint.Ring(new Vector2(48, 58), 11, 7), Paint.RoundedRect(new Vector2(34, 46), new Vector2(48, 58), 0))), Gold * 0.55f);
        return p.ToSprite();
    });

    /// <summary>A wide rounded button face in the given colour.</summary>
    public static Sprite WideButton(string name, Color face) => Cached("wide-" + name, () =>
    {
        const int w = 420, h = 140;
        return new Paint(w, h, name)
            .Fill(Paint.RoundedRect(new Vector2(4, 12), new Vector2(w - 4, h - 2), 40), face * 0.55f)
            .FillGradient(Paint.RoundedRect(new Vector2(4, 4), new Vector2(w - 4, h - 12), 40), face * 1.15f, face * 0.9f)
            .ToSprite();
    });

    /// <summary>A soft round glow, white with alpha falling off from the centre: tinted and added for light.</summary>
    public static Sprite Glow => Cached("glow", () => Radial("glow", 64, r => MathF.Pow(MathF.Max(0, 1 - r), 2.2f)));

    /// <summary>The <see cref="Glow"/> drawn <paramref name="times"/> as large in the scene: for a glow on an object that is not to be scaled for it.</summary>
    public static Sprite GlowTimes(float times)
    {
        var glow = Glow;
        return Cached($"glow x{times.ToString(CultureInfo.InvariantCulture)}", () => new Sprite(glow.Texture, glow.Origin, glow.Size, null, glow.PixelsPerUnit / times));
    }

    /// <summary>A thin bright ring with soft edges, for shock waves.</summary>
    public static Sprite ShockRing => Cached("shock-ring", () => Radial("shock-ring", 128, r => MathF.Exp(-MathF.Pow((r - 0.82f) / 0.07f, 2))));

    /// <summary>A spark: a bright core with a short soft falloff.</summary>
    public static Sprite Spark => Cached("spark", () => Radial("spark", 32, r => MathF.Pow(MathF.Max(0, 1 - r), 4f) + 0.6f * MathF.Max(0, 1 - r * 3)));

    private static Sprite Radial(string name, int size, Func<float, float> alpha)
    {
        var tex = new Texture(size, size, name);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                tex.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(alpha(r), 0f, 1f)));
            }
        tex.Apply();
        return new Sprite(tex, name, pixelsPerUnit: size);
    }

    /// <summary>A green dollar bill, for the shower when a planet is destroyed.</summary>
    public static Sprite DollarBill => Cached("dollar-bill", () =>
    {
        const int w = 128, h = 64;
        var green = Color.FromHex("4CAF50");
        var p = new Paint(w, h, "dollar-bill")
            .Fill(Paint.RoundedRect(new Vector2(2, 2), new Vector2(w - 2, h - 2), 6), green * 0.7f)
            .Fill(Paint.RoundedRect(new Vector2(6, 6), new Vector2(w - 6, h - 6), 4), Color.FromHex("A5D6A7"))
            .Fill(Paint.Ring(new Vector2(w / 2f, h / 2f), 17, 3), green * 0.8f)
            .Fill(Paint.Circle(new Vector2(18, h / 2f), 6), green)
            .Fill(Paint.Circle(new Vector2(w - 18, h / 2f), 6), green);
        p.Fill(Paint.Union(
            Paint.Segment(new Vector2(64, 16), new Vector2(64, 48), 4),
            Paint.Subtract(Paint.Ring(new Vector2(64, 27), 7, 4), Paint.RoundedRect(new Vector2(64, 27), new Vector2(74, 35), 0)),
            Paint.Subtract(Paint.Ring(new Vector2(64, 38), 7, 4), Paint.RoundedRect(new Vector2(54, 30), new Vector2(64, 38), 0))), green * 0.6f);
        return new Sprite(p.ToTexture(), "dollar-bill", pixelsPerUnit: 128);
    });

    /// <summary>A small planet with a ring, the mark of the planet's health on the HUD.</summary>
    public static Sprite PlanetBadge => Cached("planet-badge", () =>
    {
        const int s = 96;
        var c = new Vector2(s / 2f);
        return new Paint(s, s, "planet-badge")
            .Fill(Paint.Circle(c, 28), Coral * 0.7f)
            .FillGradient(Paint.Circle(c - new Vector2(2, 2), 25), Coral * 1.2f, Coral * 0.85f)
            .Fill(Paint.Subtract(Paint.Segment(new Vector2(10, 60), new Vector2(86, 36), 7), Paint.Subtract(Paint.Circle(c, 30), Paint.RoundedRect(new Vector2(0, 0), new Vector2(s, 46), 0))), Cream)
            .ToSprite();
    });
}
