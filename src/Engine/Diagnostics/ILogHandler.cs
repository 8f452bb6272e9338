namespace Vorlin.Engine;

/// <summary>Receives every line written through <see cref="Log"/>.</summary>
public interface ILogHandler
{
    void Write(LogType type, string message);
}
