using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The look of a unit by level: a colour ladder that climbs from slate to prismatic, a size that grows a
/// little and a glow that grows more, so that equal levels are told apart at a glance.
/// </summary>
public static class UnitLook
{
    public const int LevelCount = 12;

    private static readonly Color[] Ladder =
    {
        Color.FromHex("8790A8"), // 1 slate
        Color.FromHex("4CC35A"), // 2 green
        Color.FromHex("22C7B8"), // 4 teal
        Color.FromHex("3A7BFF"), // 8 blue
        Color.FromHex("5B4BE8"), // 16 indigo
        Color.FromHex("9B4DE0"), // 32 purple
        Color.FromHex("E040B0"), // 64 magenta
        Color.FromHex("E53935"), // 128 red
        Color.FromHex("FF8A1C"), // 256 orange
        Color.FromHex("FFC93C"), // 512 gold
        Color.FromHex("FFF0C8"), // 1024 white-gold
        Color.FromHex("B8F4FF"), // 2048 prismatic (its parts take the hues of the spectrum)
    };

    /// <summary>The spectrum the top level's parts are painted in.</summary>
    public static readonly Color[] Prism =
    {
        Color.FromHex("FF4D6D"), Color.FromHex("FF9F1C"), Color.FromHex("FFE74C"),
        Color.FromHex("4CE07A"), Color.FromHex("3EC7FF"), Color.FromHex("8C6CFF"), Color.FromHex("FF6BE0"),
    };

    public static Color ColorOf(int level) => Ladder[Math.Clamp(level, 0, LevelCount - 1)];

    /// <summary>Size of the fighter relative to the first level.</summary>
    public static float ScaleOf(int level) => 1.35f + 0.03f * level;

    /// <summary>Share of the body colour given off as light: a faint sheen at the first level, a bright glow at the top.</summary>
    public static float GlowOf(int level) => 0.06f + 0.045f * level;

    /// <summary>The colour of the unit's light: hand flashes, thrusters, the antenna's tip.</summary>
    public static Color LightOf(int level) => Color.Lerp(ColorOf(level), Color.White, 0.45f);

    /// <summary>The number shown above a unit of this level: its attack.</summary>
    public static string NumberOf(int level) => VorlinRoot.AttackOf(level).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
