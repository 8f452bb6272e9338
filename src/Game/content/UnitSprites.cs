using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The units' flat art, painted once on first use: the level numbers, a soft light dot and the dollar.</summary>
public static class UnitSprites
{
    private static readonly Sprite?[] numbers = new Sprite?[UnitLook.LevelCount];
    private static Sprite? glow;
    private static Sprite? dollar;

    /// <summary>The number floating above a unit: white strokes with a dark rim, a fifth of a unit high.</summary>
    public static Sprite NumberOf(int level) =>
        numbers[level] ??= Glyphs.Draw(UnitLook.NumberOf(level), 40, Color.White, GameSprites.Ink, 220f);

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
