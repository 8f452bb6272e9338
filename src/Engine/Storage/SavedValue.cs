using System.Globalization;
using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>
/// One value of a save file as it is held in memory: a bool, int, long, float or string, kept as itself rather than
/// boxed, so a number saved changed every few seconds makes nothing new. A time saved as text keeps the time and
/// the pattern of its text, and becomes text only where it is read or written: it is a string like any other for
/// every reader, and the file holds the text.
/// </summary>
internal readonly struct SavedValue : IEquatable<SavedValue>
{
    /// <summary>Room enough for the text of a time by the patterns a save uses; a longer one is made as a string instead.</summary>
    public const int TextOfTimeRoom = 64;

    // The number (a float by its bits, a time by its ticks).
    private readonly long bits;
    // The text, or the pattern of a time's text.
    private readonly string? text;
    private readonly bool isTime;

    private SavedValue(Type type, long bits, string? text, bool isTime = false)
    {
        Type = type;
        this.bits = bits;
        this.text = text;
        this.isTime = isTime;
    }

    /// <summary>The type the value reads as: bool, int, long, float or string.</summary>
    public Type Type { get; }

    /// <summary>The value of a supported type <typeparamref name="T"/> (checked by the caller), not boxed.</summary>
    public static SavedValue Of<T>(T value)
    {
        if (typeof(T) == typeof(bool)) return new SavedValue(typeof(bool), Unsafe.As<T, bool>(ref value) ? 1 : 0, null);
        if (typeof(T) == typeof(int)) return new SavedValue(typeof(int), Unsafe.As<T, int>(ref value), null);
        if (typeof(T) == typeof(long)) return new SavedValue(typeof(long), Unsafe.As<T, long>(ref value), null);
        if (typeof(T) == typeof(float)) return new SavedValue(typeof(float), BitConverter.SingleToInt32Bits(Unsafe.As<T, float>(ref value)), null);
        if (typeof(T) == typeof(string)) return new SavedValue(typeof(string), 0, Unsafe.As<T, string>(ref value));
        throw new NotSupportedException($"A save file holds bool, int, long, float and string values, not {typeof(T)}.");
    }

    /// <summary>The text <c>time.ToString(pattern, CultureInfo.InvariantCulture)</c>, made when it is read or written.</summary>
    public static SavedValue TextOfTime(DateTime time, string pattern)
    {
        ArgumentException.ThrowIfNullOrEmpty(pattern);
        return new SavedValue(typeof(string), time.Ticks, pattern, isTime: true);
    }

    /// <summary>The value as <typeparamref name="T"/>, which must be <see cref="Type"/>.</summary>
    public T As<T>()
    {
        if (typeof(T) == typeof(bool)) { bool b = bits != 0; return Unsafe.As<bool, T>(ref b); }
        if (typeof(T) == typeof(int)) { int i = (int)bits; return Unsafe.As<int, T>(ref i); }
        if (typeof(T) == typeof(long)) { long l = bits; return Unsafe.As<long, T>(ref l); }
        if (typeof(T) == typeof(float)) { float f = Float; return Unsafe.As<float, T>(ref f); }
        string s = Text;
        return Unsafe.As<string, T>(ref s);
    }

    public bool Bool => bits != 0;
    public int Int => (int)bits;
    public long Long => bits;
    public float Float => BitConverter.Int32BitsToSingle((int)bits);

    /// <summary>The text of a string value (a time's text is made here).</summary>
    public string Text => isTime ? new DateTime(bits).ToString(text, CultureInfo.InvariantCulture) : text!;

    /// <summary>Both read as the same value: numbers as their type compares them, texts by their characters.</summary>
    public bool Equals(SavedValue other)
    {
        if (Type != other.Type) return false;
        if (Type == typeof(float)) return Float.Equals(other.Float);
        if (Type != typeof(string)) return bits == other.bits;
        if (!isTime && !other.isTime) return string.Equals(text, other.text, StringComparison.Ordinal);
        if (isTime && other.isTime && bits == other.bits && string.Equals(text, other.text, StringComparison.Ordinal)) return true;
        Span<char> mine = stackalloc char[TextOfTimeRoom];
        Span<char> theirs = stackalloc char[TextOfTimeRoom];
        if (!TryText(mine, out var a) || !other.TryText(theirs, out var b)) return string.Equals(Text, other.Text, StringComparison.Ordinal);
        return a.SequenceEqual(b);
    }

    public override bool Equals(object? obj) => obj is SavedValue other && Equals(other);

    public override int GetHashCode() => Type.GetHashCode();

    public static bool operator ==(SavedValue a, SavedValue b) => a.Equals(b);
    public static bool operator !=(SavedValue a, SavedValue b) => !a.Equals(b);

    /// <summary>The text of a string value, a time's made in <paramref name="room"/>; false when it does not fit there.</summary>
    public bool TryText(Span<char> room, out ReadOnlySpan<char> value)
    {
        if (!isTime)
        {
            value = text;
            return true;
        }
        bool made = new DateTime(bits).TryFormat(room, out int written, text, CultureInfo.InvariantCulture);
        value = room[..(made ? written : 0)];
        return made;
    }
}
