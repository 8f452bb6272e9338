namespace Vorlin.Platform;

/// <summary>
/// A number that a <see cref="JsonLineRecorder"/> line takes as a field without boxing it: its writer keeps one and
/// sets it before each line, for a line written again and again with a new figure (a paid impression's revenue).
/// The line reads it while it is recorded, so one kept for each thread that records is enough.
/// </summary>
public sealed class RecordedNumber
{
    public double Value { get; set; }

    /// <summary>This thread's kept number, set to <paramref name="value"/>: for a field of the line about to be recorded.</summary>
    public static RecordedNumber Of(double value)
    {
        var number = kept ??= new RecordedNumber();
        number.Value = value;
        return number;
    }

    [ThreadStatic]
    private static RecordedNumber? kept;
}
