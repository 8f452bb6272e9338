using System.Globalization;

namespace Vorlin.Game;

/// <summary>The short money text: whole thousands with at most one decimal digit (cut, never rounded) and a suffix letter.</summary>
public static class NumberFormat
{
    private static readonly string[] suffixes = { "", "K", "M", "G", "T", "P", "E", "Z", "Y" };

    /// <summary>The digit groups of an amount, most significant first; zero gives one empty group.</summary>
    public static string[] SplitThousands(long amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0:#,###}", amount).Split(',');

    public static string Abbreviate(string[] groups)
    {
        if (groups.Length < 2) return groups[0] + suffixes[0];
        var suffix = suffixes[groups.Length - 1];
        return groups[1][0] == '0' ? groups[0] + suffix : groups[0] + "." + groups[1][0] + suffix;
    }

    /// <summary><see cref="SplitThousands"/> then <see cref="Abbreviate"/>, as every money text is written.</summary>
    public static string Short(long amount) => Abbreviate(SplitThousands(amount));
}
