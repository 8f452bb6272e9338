using Vorlin.Engine;

namespace Tarvolt;

/// <summary>
/// Shows the program's latest log lines in a text on screen, as they come, for a tester with no console at hand.
/// While it exists it stands in front of the log's handler and passes every line on to it, so what reaches the
/// device log is unchanged; it shows the lines before the SDK's logger decides whether to write them.
/// </summary>
public sealed class LogConsole : Component, ILogHandler
{
    /// <summary>The text that shows the lines; set in the scene.</summary>
    public Text? text;

    /// <summary>How many lines stay on screen, the newest at the bottom.</summary>
    public int maxLines = 16;

    /// <summary>Longer lines are cut, so one line of the log is one line on screen.</summary>
    public int maxColumns = 64;

    private readonly Queue<string> lines = new();
    private ILogHandler? next;

    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>Once, when created: puts itself in front of the log's handler.</summary>
    protected override void Awake()
    {
        next = Log.Handler;
        Log.Handler = this;
    }

    /// <summary>When destroyed: gives the log its handler back, unless another took over since.</summary>
    protected override void OnDestroy()
    {
        if (Log.Handler == this && next != null) Log.Handler = next;
    }

    public void Write(LogType type, string message)
    {
        next?.Write(type, message);
        string prefix = type switch
        {
            LogType.Warning => "warning: ",
            LogType.Error => "error: ",
            LogType.Exception => "exception: ",
            _ => "",
        };
        foreach (var line in (prefix + message).Split('\n'))
        {
            lines.Enqueue(line.Length > maxColumns ? line[..(maxColumns - 1)] + "\u2026" : line);
            while (lines.Count > Math.Max(1, maxLines)) lines.Dequeue();
        }
        if (!text.IsNone()) text.String = string.Join('\n', lines);
    }
}
