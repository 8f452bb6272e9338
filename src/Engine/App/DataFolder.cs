/*
 * Reads its sources afresh on each call, caching nothing and creating no folder, so the path
 * returned may not exist yet.
 */
namespace Vorlin.Engine;

/// <summary>Where the player's data lives: --data-dir, else VORLIN_DATA_DIR, else $XDG_DATA_HOME/vorlin, else ~/.local/share/vorlin.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "VORLIN_DATA_DIR";

    public static string Resolve(string? commandLine)
    {
        // A relative path is made absolute here, against the current directory.
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        return Default();
    }

    public static string Default()
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value such as "data" is skipped, not resolved, and the home folder is used
        // instead.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vorlin");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "vorlin");
    }
}
