namespace Vorlin.Desktop.Tests;

/// <summary>Window tests run where a window can open (a desktop session, or Xvfb); elsewhere they are skipped.</summary>
internal static class Display
{
    public static void Require()
    {
        Skip.IfNot(DisplayCheck.CanOpenWindow(out var reason), reason);
    }

    /// <summary>Where the tests leave their pictures for a person to look at.</summary>
    public static string PicturePath(string name) => Path.Combine(Path.GetTempPath(), "vorlin-snapshots", name + ".png");
}
