using System.ComponentModel;
using System.Diagnostics;
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>Opens web addresses in the player's browser through xdg-open, the address passed as one argument, never through a shell.</summary>
public static class XdgUrlOpener
{
    public static void Open(Uri uri)
    {
        var start = StartInfoFor(uri);
        if (start == null)
        {
            Log.Warning($"Refused to open \"{uri}\": only http and https addresses are opened.");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The process to start for an address, or null when the address is not http or https.</summary>
    public static ProcessStartInfo? StartInfoFor(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (!uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
