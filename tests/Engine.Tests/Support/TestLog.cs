namespace Vorlin.Engine.Tests;

/// <summary>Keeps every line written through <see cref="Log"/>; install it after making the host, which resets the logger.</summary>
public sealed class TestLog : ILogHandler
{
    public List<(LogType type, string message)> Lines { get; } = new();

    public static TestLog Install()
    {
        var log = new TestLog();
        Log.Handler = log;
        return log;
    }

    public void Write(LogType type, string message) => Lines.Add((type, message));
}
