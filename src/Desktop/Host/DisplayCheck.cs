using System.Runtime.InteropServices;

namespace Vorlin.Desktop;

/// <summary>
/// Tells whether a window can open before raylib tries: raylib's window set-up crashes the process when
/// there is no display, so the host and the window tests ask here first.
/// </summary>
public static partial class DisplayCheck
{
    private static (bool ok, string reason)? cached;

    public static bool CanOpenWindow(out string reason)
    {
        cached ??= Probe();
        reason = cached.Value.reason;
        return cached.Value.ok;
    }

    private static (bool, string) Probe()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return (true, "");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return (false, "No display: DISPLAY is not set (run under xvfb-run, or from a desktop session).");
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return (false, $"No display: the X server at DISPLAY={display} does not answer.");
            _ = XCloseDisplay(handle);
            return (true, "");
        }
        catch (DllNotFoundException)
        {
            return (false, "No display: libX11 is not installed.");
        }
        catch (EntryPointNotFoundException)
        {
            return (false, "No display: libX11 lacks XOpenDisplay.");
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
