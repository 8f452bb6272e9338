namespace Vorlin.Engine;

/// <summary>The global logger. Its handler can be replaced at run time; it writes to standard error by default.</summary>
public static class Log
{
    private static ILogHandler handler = StandardErrorLogHandler.Instance;

    public static ILogHandler Handler
    {
        get => handler;
        set => handler = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Info(string message) => handler.Write(LogType.Log, message);
    public static void Warning(string message) => handler.Write(LogType.Warning, message);
    public static void Error(string message) => handler.Write(LogType.Error, message);
    public static void Exception(Exception e) => handler.Write(LogType.Exception, e.ToString());

    internal static void Reset() => handler = StandardErrorLogHandler.Instance;
}
