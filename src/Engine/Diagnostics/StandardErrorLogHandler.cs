namespace Vorlin.Engine;

/// <summary>The default log handler: one line per message on standard error.</summary>
public sealed class StandardErrorLogHandler : ILogHandler
{
    public static readonly StandardErrorLogHandler Instance = new();

    public void Write(LogType type, string message)
    {
        var prefix = type switch
        {
            LogType.Warning => "warning: ",
            LogType.Error => "error: ",
            LogType.Exception => "exception: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
