/*
 * Paints a 540 by 960 sky on the first read of the property and hands that same sprite to later
 * readers. Gradient and nebulae are laid down first, because the stars blend into the pixels
 * already there.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Deep space behind the play: a dark gradient with a faint nebula and a few hundred stars, painted once.</summary>
public static class Backdrop
{
    private static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Make();

    private static Sprite Make()
    {
        const int w = 540, h = 960;
        var tex = new Texture(w, h, "space");
        var top = Color.FromHex("070A1E");
        var bottom = Color.FromHex("141033");
        // Fixed seed: the sky is part of the art, the same on every run.
        uint state = 0x9E3779B9;
        // Xorshift step; a zero state would stay zero forever. Every star shares this sequence, so
        // an added or dropped draw changes all later stars.
        float Next() { state ^= state << 13; state ^= state >> 17; state ^= state << 5; return state / (float)uint.MaxValue; }
        var nebulae = new[] { (new Vector2(140, 260), 220f, Color.FromHex("3A1C6B")), (new Vector2(430, 640), 260f, Color.FromHex("0F3B5C")) };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = Color.Lerp(top, bottom, y / (float)h);
                foreach (var (centre, radius, tint) in nebulae)
                {
                    float d = Vector2.Distance(new Vector2(x, y), centre) / radius;
                    // Squared falloff: 0.35 at the centre, about 0.09 at half the radius, 0 at the
                    // rim, so no edge shows.
                    if (d < 1) c = Color.Lerp(c, tint, 0.35f * (1 - d) * (1 - d));
                }
                tex.SetPixel(x, y, c);
            }
        for (int i = 0; i < 420; i++)
        {
            int x = (int)(Next() * (w - 2)), y = (int)(Next() * (h - 2));
            // Multiplying two draws favours dim stars; only about one in twenty passes 0.8 and
            // gets a glow.
            float bright = 0.35f + 0.65f * Next() * Next();
            var star = Color.Lerp(new Color(0.75f, 0.82f, 1f), new Color(1f, 0.9f, 0.75f), Next()) * bright;
            tex.SetPixel(x, y, Color.Lerp(tex.GetPixel(x, y), star, 0.9f));
            if (bright > 0.8f)
            {
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1) })
                {
                    // A star at x = 0 has its left neighbour clamped back onto itself.
                    int px = Math.Clamp(x + dx, 0, w - 1), py = Math.Clamp(y + dy, 0, h - 1);
                    tex.SetPixel(px, py, Color.Lerp(tex.GetPixel(px, py), star, 0.4f));
                }
            }
        }
        tex.Apply();
        // 540 by 960 pixels at 12 per unit make 45 by 80 units.
        return new Sprite(tex, "space", pixelsPerUnit: 12f);
    }
}
