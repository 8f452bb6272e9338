using Vorlin.Engine;

namespace Vorlin.Game.Tests.sdk;

/// <summary>Keeps every log line with the real time of the frame it was written in.</summary>
public sealed class TimedLog : ILogHandler
{
    public List<(double time, LogType type, string message)> Lines { get; } = new();

    public void Write(LogType type, string message) => Lines.Add((Time.RealtimeSinceStartup, type, message));

    public bool Has(string message) => Lines.Exists(l => l.message == message);

    public int Count(string message) => Lines.Count(l => l.message == message);

    public int IndexOf(string message) => Lines.FindIndex(l => l.message == message);

    public double TimeOf(string message)
    {
        int i = IndexOf(message);
        Assert.True(i >= 0, $"\"{message}\" was never logged.");
        return Lines[i].time;
    }
}
