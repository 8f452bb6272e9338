using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Opens the raylib window with the edge treatment that pays on this machine. A graphics card multisamples at
/// little cost; a software GL (Mesa's llvmpipe, as under Xvfb or on a machine without a GPU driver) pays for
/// each of the four samples, which more than doubles the work of a frame, so there the scene is smoothed by a
/// pass instead. Which GL it is shows only once a context exists: the window first opens hidden and plain; on a
/// hardware GL it is opened again with multisampling, on a software GL it is simply shown.
/// </summary>
public static class GameWindow
{
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render driver" };

    /// <summary>True when the GL renderer's name is one of the software rasterizers.</summary>
    public static bool IsSoftware(string glRenderer) =>
        SoftwareRenderers.Any(name => glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The treatment for a GL renderer: multisampling on hardware, the smoothing pass on a software GL.</summary>
    public static Antialiasing ChoiceFor(string glRenderer) => IsSoftware(glRenderer) ? Antialiasing.EdgeSmoothing : Antialiasing.Multisample;

    /// <summary>
    /// Opens a window of <paramref name="flags"/> with the given treatment, or the one that pays when
    /// <paramref name="choice"/> is null; returns the treatment the caller's renderer must apply
    /// (<see cref="SceneRenderer.SmoothEdges"/> for <see cref="Antialiasing.EdgeSmoothing"/>).
    /// </summary>
    public static Antialiasing Open(int width, int height, string title, Rl.ConfigFlags flags, Antialiasing? choice = null)
    {
        flags &= ~(Rl.ConfigFlags.Msaa4xHint | Rl.ConfigFlags.HiddenWindow);
        if (choice == null)
        {
            OpenNative(width, height, title, flags | Rl.ConfigFlags.HiddenWindow);
            choice = ChoiceFor(GlInfo.Renderer());
            if (choice == Antialiasing.Multisample) Rl.Raylib.CloseWindow();
            // raylib keeps configuration flags from an earlier window of the process: clear the hidden one.
            else Rl.Raylib.ClearWindowState(Rl.ConfigFlags.HiddenWindow);
            if (choice != Antialiasing.Multisample) return choice.Value;
        }
        OpenNative(width, height, title, choice == Antialiasing.Multisample ? flags | Rl.ConfigFlags.Msaa4xHint : flags);
        if (Rl.Raylib.IsWindowState(Rl.ConfigFlags.HiddenWindow)) Rl.Raylib.ClearWindowState(Rl.ConfigFlags.HiddenWindow);
        return choice.Value;
    }

    private static void OpenNative(int width, int height, string title, Rl.ConfigFlags flags)
    {
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.SetConfigFlags(flags);
        Rl.Raylib.InitWindow(width, height, title);
        if (!Rl.Raylib.IsWindowReady()) throw new InvalidOperationException("The window did not open.");
    }
}
