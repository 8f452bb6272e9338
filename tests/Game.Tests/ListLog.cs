using Vorlin.Engine;

namespace Vorlin.Game.Tests;

/// <summary>Keeps every log line, for tests that check what was written.</summary>
public sealed class ListLog : ILogHandler
{
    public List<(LogType type, string message)> Lines { get; } = new();

    public void Write(LogType type, string message) => Lines.Add((type, message));

    public bool Has(string message) => Lines.Exists(l => l.message == message);
}
