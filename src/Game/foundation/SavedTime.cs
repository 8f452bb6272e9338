using System.Globalization;

namespace Vorlin.Game;

/// <summary>
/// The text form of the saved local time ("SaveLastTime"): one fixed, culture-independent pattern, so a change
/// of the machine's language cannot make an earlier save unreadable.
/// </summary>
public static class SavedTime
{
    public const string Pattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
