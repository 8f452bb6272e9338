using Vorlin.Engine;

namespace Tarvolt;

/// <summary>
/// The SDK's logger, installed in front of the engine's log: every line of the program passes through it and
/// reaches the engine's previous logger only while the settings' verbose logging is on. Errors logged with a
/// tag are written as warnings. Without settings (none were found) every line passes, so the failure stays visible.
/// </summary>
public sealed class QuillanLogger : ILogHandler
{
    private static bool Verbose => Quillan.Settings?.verboseLogging ?? true;

    public bool IsLogTypeAllowed(LogType type) => Verbose;

    public void Write(LogType type, string message)
    {
        if (Verbose) Quillan.EngineLogger?.Write(type, message);
    }

    public void Log(string tag, object message) => Write(LogType.Log, Tagged(tag, message));
    public void Log(LogType type, string tag, object message) => Write(type, Tagged(tag, message));
    public void LogWarning(string tag, object message) => Write(LogType.Warning, Tagged(tag, message));
    public void LogError(string tag, object message) => Write(LogType.Warning, Tagged(tag, message));
    public void LogException(Exception exception) => Write(LogType.Exception, exception?.ToString() ?? "");

    private static string Tagged(string tag, object message) => tag + ": " + message;
}
