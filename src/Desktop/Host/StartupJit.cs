using System.Reflection;
using System.Runtime;

namespace Vorlin.Desktop;

/// <summary>
/// Compiles the start-up's code on the spare cores: the runtime notes which methods a start compiles, in a profile in
/// the user's cache folder, and at the next start compiles them ahead on other threads while the main thread works.
/// A profile that cannot be read or written only costs that gain.
/// </summary>
public static class StartupJit
{
    private static bool started;

    /// <summary>Starts the profile of this program, once, as early in the process as the caller can.</summary>
    public static void Begin()
    {
        if (started) return;
        started = true;
        try
        {
            var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(cache)) cache = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            var folder = Directory.CreateDirectory(Path.Combine(cache, "vorlin")).FullName;
            var program = Assembly.GetEntryAssembly()?.GetName().Name ?? "vorlin";
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(program + ".jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
