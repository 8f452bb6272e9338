/*
 * Checks that the unit levels can be told apart by colour and that their badges stay short. The
 * colour test measures the distance of each pair of levels with Ciede2000, which first turns both
 * colours into Lab, and judges the closest pair against Apart. The badge test compares fixed
 * examples and then the length of each level's badge.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.content;

public class UnitLookTests
{
    /// <summary>
    /// Two colours a player tells apart at a glance, in the perceptual colour difference CIEDE2000: about 2 is the least
    /// a trained eye sees side by side; 20 and more reads as another colour, not another shade.
    /// </summary>
    private const double Apart = 20;

    [Fact]
    public void Every_two_of_the_twelve_levels_wear_colours_a_player_tells_apart()
    {
        // Pairing a only with later levels skips self-pairs and mirrored ones: 12 levels give 66
        // pairs. If the closest passes, the rest do.
        var nearest = Enumerable.Range(0, UnitLook.LevelCount)
            .SelectMany(a => Enumerable.Range(a + 1, UnitLook.LevelCount - a - 1).Select(b => (a, b, d: Ciede2000(UnitLook.ColorOf(a), UnitLook.ColorOf(b)))))
            .OrderBy(p => p.d).First();
        Assert.True(nearest.d >= Apart,
            $"levels {UnitLook.NumberOf(nearest.a)} and {UnitLook.NumberOf(nearest.b)} differ by {nearest.d:F1} only");
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "2")]
    [InlineData(9, "512")]
    [InlineData(10, "1K")]
    [InlineData(11, "2K")]
    public void The_badge_writes_the_attack_in_three_characters_at_most(int level, string badge)
    {
        Assert.Equal(badge, UnitLook.BadgeOf(level));
        Assert.All(Enumerable.Range(0, UnitLook.LevelCount), l => Assert.InRange(UnitLook.BadgeOf(l).Length, 1, 3));
    }

    /// <summary>
    /// Converts sRGB to CIE Lab: undo the gamma, mix into XYZ scaled by the D65 white, then apply
    /// the cube-root curve. White gives L 100 with a and b near 0. Alpha is ignored.
    /// </summary>
    private static (double L, double a, double b) Lab(Color c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        // Near black the cube root is too steep, so a straight line takes over below the
        // threshold.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    private static double Rad(double deg) => deg * Math.PI / 180;

    private static double Ciede2000(Color first, Color second)
    {
        var (l1, a1, b1) = Lab(first);
        var (l2, a2, b2) = Lab(second);
        double cBar = (Math.Sqrt(a1 * a1 + b1 * b1) + Math.Sqrt(a2 * a2 + b2 * b2)) / 2;
        // Close to 0.5 for greyish pairs and close to 0 for vivid ones, so it stretches the a axis
        // mainly near grey.
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cBar, 7) / (Math.Pow(cBar, 7) + Math.Pow(25, 7))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1 = Math.Sqrt(a1p * a1p + b1 * b1), c2 = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1 = (Math.Atan2(b1, a1p) * 180 / Math.PI + 360) % 360, h2 = (Math.Atan2(b2, a2p) * 180 / Math.PI + 360) % 360;
        // Takes the short way round the hue circle: from 350 to 10 the plain difference is -340,
        // which becomes 20.
        double dh = c1 * c2 == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        double dL = l2 - l1, dC = c2 - c1, dH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Rad(dh / 2));
        double lBar = (l1 + l2) / 2, cBarP = (c1 + c2) / 2;
        // The mean hue must wrap too: 350 and 10 give (360 - 360) / 2 = 0, not 180. A colour
        // without chroma has hue 0, so the sum is the other colour's hue.
        double hBar = c1 * c2 == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hBar - 30)) + 0.24 * Math.Cos(Rad(2 * hBar)) + 0.32 * Math.Cos(Rad(3 * hBar + 6)) - 0.2 * Math.Cos(Rad(4 * hBar - 63));
        double turn = 30 * Math.Exp(-Math.Pow((hBar - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(cBarP, 7) / (Math.Pow(cBarP, 7) + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(lBar - 50, 2) / Math.Sqrt(20 + Math.Pow(lBar - 50, 2));
        double sc = 1 + 0.045 * cBarP, sh = 1 + 0.015 * cBarP * t;
        // Couples the chroma and hue terms; turn peaks at hue 275, so this matters for blues and
        // fades elsewhere.
        double rt = -Math.Sin(Rad(2 * turn)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
