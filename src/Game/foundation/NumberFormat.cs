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
    public static string Short(long amount)
    {
        Span<char> text = stackalloc char[ShortMaxLength];
        return new string(text[..Short(amount, text)]);
    }

    /// <summary>The longest short money text: a sign, three digits, a point, a decimal and a suffix.</summary>
    public const int ShortMaxLength = 7;

    /// <summary>
    /// The same text as <see cref="Short(long)"/>, written into <paramref name="into"/> (at least
    /// <see cref="ShortMaxLength"/> long) without making a string, for texts that change every frame; returns its length.
    /// </summary>
    public static int Short(long amount, Span<char> into)
    {
        Span<char> grouped = stackalloc char[32];
        amount.TryFormat(grouped, out int length, "#,###", CultureInfo.InvariantCulture);
        grouped = grouped[..length];
        int firstComma = grouped.IndexOf(',');
        if (firstComma < 0)
        {
            grouped.CopyTo(into);
            return length;
        }
        int groups = grouped.Count(',') + 1;
        grouped[..firstComma].CopyTo(into);
        int n = firstComma;
        char decimalDigit = grouped[firstComma + 1];
        if (decimalDigit != '0')
        {
            into[n++] = '.';
            into[n++] = decimalDigit;
        }
        into[n++] = suffixes[groups - 1][0];
        return n;
    }
}
