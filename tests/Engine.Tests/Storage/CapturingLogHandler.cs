/*
 * Keeps log lines in order of arrival for tests to inspect.
 */
namespace Vorlin.Engine.Tests.Storage;

internal sealed class CapturingLogHandler : ILogHandler
{
    public List<(LogType Type, string Message)> Lines { get; } = [];

    public void Write(LogType type, string message) => Lines.Add((type, message));
}
