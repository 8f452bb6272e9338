using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The look of a unit by level: a colour ladder that climbs from slate to a prismatic pearl, a size that grows a
/// little and a glow that grows more, and the badge's number, so that equal levels are told apart at a glance.
/// </summary>
public static class UnitLook
{
    public const int LevelCount = 12;

    // Twelve colours far apart for the eye (in the perceptual colour difference CIEDE2000 no two are nearer than 20,
    // and none is near the board's navy), climbing from dull metals through the colour wheel to gold and white.
    private static readonly Color[] Ladder =
    {
        Color.FromHex("8A90A1"), // 1 slate
        Color.FromHex("936032"), // 2 bronze
        Color.FromHex("1EB95E"), // 4 green
        Color.FromHex("A3EE25"), // 8 lime
        Color.FromHex("14D6E5"), // 16 cyan
        Color.FromHex("2D74F8"), // 32 blue
        Color.FromHex("A43AFB"), // 64 violet
        Color.FromHex("F63DB3"), // 128 magenta
        Color.FromHex("ED2126"), // 256 red
        Color.FromHex("FF810B"), // 512 orange
        Color.FromHex("FFE01B"), // 1024 gold
        Color.FromHex("F5F3FD"), // 2048 pearl white, with the hues of the spectrum on its limbs, pack and kit
    };

    /// <summary>The spectrum the top level's parts are painted in.</summary>
    public static readonly Color[] Prism =
    {
        Color.FromHex("FF4D6D"), Color.FromHex("FF9F1C"), Color.FromHex("FFE74C"),
        Color.FromHex("4CE07A"), Color.FromHex("3EC7FF"), Color.FromHex("8C6CFF"), Color.FromHex("FF6BE0"),
    };

    public static Color ColorOf(int level) => Ladder[Math.Clamp(level, 0, LevelCount - 1)];

    /// <summary>Size of the fighter relative to the first level.</summary>
    public static float ScaleOf(int level) => 1.12f + 0.015f * level;

    /// <summary>Share of the body colour given off as light: a faint sheen at the first level, a bright glow at the top.</summary>
    public static float GlowOf(int level) => 0.06f + 0.045f * level;

    /// <summary>The colour of the unit's light: hand flashes, thrusters, the antenna's tip.</summary>
    public static Color LightOf(int level) => Color.Lerp(ColorOf(level), Color.White, 0.45f);

    /// <summary>The level's number: its attack.</summary>
    public static string NumberOf(int level) => VorlinRoot.AttackOf(level).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The number on the unit's badge: its attack in the short form of the money texts (1K and 2K at the top), three characters at most.</summary>
    public static string BadgeOf(int level) => NumberFormat.Short(VorlinRoot.AttackOf(level));
}
