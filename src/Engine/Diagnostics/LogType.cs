/*
 * Kind passed with each log message; the standard-error handler prefixes all but Log.
 */
namespace Vorlin.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
