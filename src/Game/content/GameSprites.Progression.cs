using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The art of the side and bottom buttons, the upgrade and offline panels, and the tutorial's hint hands.</summary>
public static partial class GameSprites
{
    public static readonly Color Orange = Color.FromHex("FF8A3D");
    public static readonly Color Green = Color.FromHex("5BD16A");

    /// <summary>A television crossed out: the no-adverts offer.</summary>
    public static Sprite NoAdsButton => Cached("no-ads", () =>
    {
        var p = RoundButton("no-ads", Coral);
        var screen = Paint.Subtract(Paint.RoundedRect(new Vector2(38, 50), new Vector2(122, 112), 12), Paint.RoundedRect(new Vector2(47, 59), new Vector2(113, 103), 6));
        var letters = Paint.Union(
            Paint.Segment(new Vector2(58, 96), new Vector2(68, 67), 7),
            Paint.Segment(new Vector2(68, 67), new Vector2(78, 96), 7),
            Paint.Segment(new Vector2(62, 86), new Vector2(74, 86), 6),
            Paint.Segment(new Vector2(87, 67), new Vector2(87, 96), 7),
            Paint.Subtract(Paint.Ring(new Vector2(88, 81.5f), 13, 7), Paint.RoundedRect(new Vector2(60, 60), new Vector2(88, 104), 0)));
        p.Fill(Paint.Union(screen, letters, Paint.Segment(new Vector2(70, 112), new Vector2(90, 112), 8)), Cream);
        p.Fill(Paint.Segment(new Vector2(40, 124), new Vector2(120, 40), 18), Coral * 0.75f);
        p.Fill(Paint.Segment(new Vector2(40, 124), new Vector2(120, 40), 10), Cream);
        return p.ToSprite();
    });

    /// <summary>A flame: the fever offer, ready.</summary>
    public static Sprite FeverButton => Cached("fever", () => FeverFace("fever", Orange));

    /// <summary>The fever offer while it charges: the same flame, dulled.</summary>
    public static Sprite FeverButtonCharging => Cached("fever-charging", () => FeverFace("fever-charging", Dulled(Orange)));

    /// <summary>A tap mark inside a turning arrow: the automatic clicker offer, ready.</summary>
    public static Sprite AutoClickButton => Cached("auto-click", () => AutoClickFace("auto-click", Teal * 0.85f));

    /// <summary>The automatic clicker offer while it counts taps: the same mark, dulled.</summary>
    public static Sprite AutoClickButtonCharging => Cached("auto-click-charging", () => AutoClickFace("auto-click-charging", Dulled(Teal * 0.85f)));

    /// <summary>A soft golden ring that stands round an offer button once the offer is charged.</summary>
    public static Sprite ReadyRing => Cached("ready-ring", () =>
    {
        var c = new Vector2(100);
        return new Paint(200, 200, "ready-ring")
            .Fill(Paint.Ring(c, 94, 14), Gold.WithAlpha(0.35f))
            .Fill(Paint.Ring(c, 88, 6), Gold)
            .ToSprite();
    });

    private static Color Dulled(Color face) => Color.Lerp(face, Muted, 0.6f).WithAlpha(1);

    private static Sprite FeverFace(string name, Color face)
    {
        var p = RoundButton(name, face);
        p.Fill(Paint.Union(Paint.Circle(new Vector2(80, 98), 30), Paint.Polygon(new Vector2(51, 90), new Vector2(84, 26), new Vector2(108, 88))), Gold);
        p.Fill(Paint.Union(Paint.Circle(new Vector2(80, 106), 16), Paint.Polygon(new Vector2(64, 102), new Vector2(82, 62), new Vector2(96, 102))), Cream);
        return p.ToSprite();
    }

    private static Sprite AutoClickFace(string name, Color face)
    {
        var p = RoundButton(name, face);
        var c = new Vector2(80, 80);
        var arc = Paint.Subtract(Paint.Ring(c, 40, 10), Paint.Polygon(c, new Vector2(130, 20), new Vector2(130, 80)));
        var head = Paint.Polygon(new Vector2(106, 38), new Vector2(128, 62), new Vector2(100, 66));
        p.Fill(Paint.Union(arc, head), Cream);
        p.Fill(Paint.Circle(c, 15), Cream);
        p.Fill(Paint.Ring(c, 24, 4), new Color(1, 1, 1, 0.6f));
        return p.ToSprite();
    }

    /// <summary>A bold arrow up: the upgrade panel.</summary>
    public static Sprite UpgradeButton => Cached("upgrade", () =>
    {
        var p = RoundButton("upgrade", Green);
        p.Fill(Paint.Union(Paint.Polygon(new Vector2(80, 30), new Vector2(124, 80), new Vector2(36, 80)), Paint.RoundedRect(new Vector2(62, 74), new Vector2(98, 124), 6)), Cream);
        return p.ToSprite();
    });

    /// <summary>Two rings fused into one, with a spark: the fusion offer.</summary>
    public static Sprite FusionButton => Cached("fusion", () =>
    {
        var p = RoundButton("fusion", Violet);
        p.Fill(Paint.Union(Paint.Ring(new Vector2(64, 82), 24, 9), Paint.Ring(new Vector2(96, 82), 24, 9)), Cream);
        p.Fill(Paint.Circle(new Vector2(80, 82), 9), Gold);
        return p.ToSprite();
    });

    /// <summary>A shopping bag: the shop.</summary>
    public static Sprite ShopButton => Cached("shop", () =>
    {
        var p = RoundButton("shop", Gold * 0.85f);
        var handle = Paint.Subtract(Paint.Ring(new Vector2(80, 66), 18, 8), Paint.RoundedRect(new Vector2(40, 66), new Vector2(120, 120), 0));
        p.Fill(Paint.Union(handle, Paint.RoundedRect(new Vector2(46, 64), new Vector2(114, 124), 10)), Cream);
        p.Fill(Paint.Circle(new Vector2(80, 92), 10), Gold * 0.85f);
        return p.ToSprite();
    });

    /// <summary>A starburst: the power upgrade.</summary>
    public static Sprite PowerIcon => Cached("power", () =>
    {
        var p = RoundButton("power", Coral);
        var c = new Vector2(80);
        var rays = new List<Func<Vector2, float>>();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            rays.Add(Paint.Polygon(c + d * 48, c + n * 11, c - d * 48, c - n * 11));
        }
        p.Fill(Paint.Union(rays.ToArray()), Cream);
        p.Fill(Paint.Circle(c, 14), Gold);
        return p.ToSprite();
    });

    /// <summary>A lightning bolt: the speed upgrade.</summary>
    public static Sprite SpeedIcon => Cached("speed", () =>
    {
        var p = RoundButton("speed", Teal * 0.8f);
        p.Fill(Paint.Union(Paint.Polygon(new Vector2(92, 28), new Vector2(52, 88), new Vector2(86, 88)), Paint.Polygon(new Vector2(74, 76), new Vector2(108, 76), new Vector2(66, 134))), Gold);
        return p.ToSprite();
    });

    /// <summary>A crescent moon: the offline earnings upgrade.</summary>
    public static Sprite OfflineIcon => Cached("offline", () =>
    {
        var p = RoundButton("offline", Violet * 0.85f);
        p.Fill(Paint.Subtract(Paint.Circle(new Vector2(76, 82), 38), Paint.Circle(new Vector2(98, 68), 32)), Gold);
        p.Fill(Paint.Circle(new Vector2(110, 108), 5), Cream);
        p.Fill(Paint.Circle(new Vector2(120, 52), 4), Cream);
        return p.ToSprite();
    });

    /// <summary>A play mark on a small screen, for buttons that play a rewarded advert.</summary>
    public static Sprite VideoIcon => Cached("video", () =>
    {
        var p = new Paint(96, 72, "video");
        p.Fill(Paint.RoundedRect(new Vector2(4, 4), new Vector2(92, 68), 14), Cream);
        p.Fill(Paint.Polygon(new Vector2(38, 20), new Vector2(66, 36), new Vector2(38, 52)), Violet * 0.8f);
        return p.ToSprite();
    });

    /// <summary>A padlock, on the overlay of an upgrade the player cannot afford yet.</summary>
    public static Sprite Lock => Cached("lock", () =>
    {
        var p = new Paint(80, 96, "lock");
        p.Fill(Paint.Subtract(Paint.Ring(new Vector2(40, 38), 20, 9), Paint.RoundedRect(new Vector2(0, 40), new Vector2(80, 96), 0)), Cream);
        p.Fill(Paint.RoundedRect(new Vector2(10, 40), new Vector2(70, 90), 10), Cream);
        p.Fill(Paint.Circle(new Vector2(40, 62), 7), Ink);
        return p.ToSprite();
    });

    /// <summary>A rounded card for one row of a panel.</summary>
    public static Sprite Row => Cached("row", () =>
    {
        const int w = 840, h = 230;
        return new Paint(w, h, "row")
            .Fill(Paint.RoundedRect(new Vector2(4, 10), new Vector2(w - 4, h - 2), 36), new Color(0, 0, 0, 0.4f))
            .FillGradient(Paint.RoundedRect(new Vector2(4, 4), new Vector2(w - 4, h - 8), 34), Color.FromHex("3A4180"), Color.FromHex("272C5C"))
            .ToSprite();
    });

    /// <summary>A hint's caption: a dark rounded label with a gold edge.</summary>
    public static Sprite Callout => Cached("callout", () =>
    {
        const int w = 600, h = 110;
        return new Paint(w, h, "callout")
            .Fill(Paint.RoundedRect(new Vector2(4, 10), new Vector2(w - 4, h - 2), 46), new Color(0, 0, 0, 0.4f))
            .Fill(Paint.RoundedRect(new Vector2(4, 4), new Vector2(w - 4, h - 8), 46), Gold)
            .FillGradient(Paint.RoundedRect(new Vector2(10, 10), new Vector2(w - 10, h - 14), 40), Color.FromHex("2B2F63"), Color.FromHex("1C1F45"))
            .ToSprite();
    });

    /// <summary>The direction a hint hand points in: each is the one before turned a quarter clockwise.</summary>
    public enum Pointing
    {
        Up = 0,
        Right = 1,
        Down = 2,
        Left = 3,
    }

    private const int HandSize = 160;
    private static readonly Vector2 HandTipUp = new(66, 6);

    /// <summary>A cartoon hand with its finger out, pointing as asked.</summary>
    public static Sprite Hand(Pointing pointing) => Cached("hand-" + pointing, () =>
    {
        int turns = (int)pointing;
        Func<Vector2, float> Turned(Func<Vector2, float> shape) => v => shape(Unturn(v, turns));
        var finger = Paint.Segment(new Vector2(66, 22), new Vector2(66, 84), 26);
        var fist = Paint.RoundedRect(new Vector2(50, 72), new Vector2(124, 136), 24);
        var thumb = Paint.Segment(new Vector2(58, 110), new Vector2(38, 90), 22);
        var hand = Paint.Union(finger, fist, thumb);
        var cuff = Paint.RoundedRect(new Vector2(60, 130), new Vector2(118, 154), 6);
        var p = new Paint(HandSize, HandSize, "hand");
        p.Fill(Turned(v => Paint.Union(hand, cuff)(v - new Vector2(3, -5)) - 6), new Color(0, 0, 0, 0.35f));
        p.Fill(Turned(v => Paint.Union(hand, cuff)(v) - 6), Ink);
        p.Fill(Turned(cuff), Teal);
        p.Fill(Turned(hand), Cream);
        p.Fill(Turned(Paint.Union(
            Paint.Segment(new Vector2(84, 84), new Vector2(84, 98), 3),
            Paint.Segment(new Vector2(102, 84), new Vector2(102, 98), 3))), Muted * 0.9f);
        return p.ToSprite();
    });

    /// <summary>Where a hand's fingertip is, as the pivot of its image (fractions, y up), so placing the hand places the tip.</summary>
    public static Vector2 HandTip(Pointing pointing)
    {
        var tip = Turn(HandTipUp, (int)pointing);
        return new Vector2(tip.X / HandSize, 1 - tip.Y / HandSize);
    }

    // A quarter turn clockwise on the picture (pixel coordinates, y down) about its centre, and its inverse.
    private static Vector2 Turn(Vector2 v, int quarters)
    {
        var c = new Vector2(HandSize / 2f);
        var d = v - c;
        for (int i = 0; i < quarters; i++) d = new Vector2(-d.Y, d.X);
        return c + d;
    }

    private static Vector2 Unturn(Vector2 v, int quarters)
    {
        var c = new Vector2(HandSize / 2f);
        var d = v - c;
        for (int i = 0; i < quarters; i++) d = new Vector2(d.Y, -d.X);
        return c + d;
    }
}
