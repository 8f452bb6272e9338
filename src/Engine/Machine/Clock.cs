using System.Globalization;

namespace Vorlin.Engine;

/// <summary>
/// The local date and time, read through the engine so that a test can set it and move it. By default it is
/// the machine's clock; once <see cref="Set"/> has been called it is a virtual clock that moves only with
/// <see cref="Advance"/> (the headless host advances it with each frame's real time).
/// </summary>
public static class Clock
{
    private static DateTime? fixedNow;

    public static DateTime Now
    {
        get
        {
#pragma warning disable RS0030 // the engine's clock is the one reader of the machine's clock
            return fixedNow ?? DateTime.Now;
#pragma warning restore RS0030
        }
    }

    public static bool IsVirtual => fixedNow.HasValue;

    public static void Set(DateTime now) => fixedNow = now;

    public static void Advance(TimeSpan by)
    {
        if (fixedNow.HasValue) fixedNow = fixedNow.Value + by;
    }

    internal static void UseMachineClock() => fixedNow = null;

    /// <summary>The date and time as text in the current culture's general form ("G").</summary>
    public static string ToText(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Parses text made by <see cref="ToText"/>; false when it is not such a text.</summary>
    public static bool TryParseText(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
}
