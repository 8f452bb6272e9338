using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// What the window's GL context is: its renderer's name and how many samples a pixel of the window has. Read
/// through the GL entry points raylib has loaded (the addresses it keeps in its exported function pointers),
/// so it asks the very context raylib draws with. Main thread, with a window open; where the raylib library
/// does not export them (a static build), the name is empty and the samples 0.
/// </summary>
public static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;

    /// <summary>The GL_RENDERER text of the current context, or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Entry("glad_glGetString");
        if (getString == null) return "";
        return Marshal.PtrToStringUTF8((IntPtr)getString(GlRenderer)) ?? "";
    }

    /// <summary>Samples per pixel of the bound framebuffer: 0 or 1 without multisampling.</summary>
    public static int Samples()
    {
        var getIntegerv = (delegate* unmanaged<uint, int*, void>)Entry("glad_glGetIntegerv");
        if (getIntegerv == null) return 0;
        int samples = 0;
        getIntegerv(GlSamples, &samples);
        return samples;
    }

    /// <summary>The function a raylib GL pointer holds, or null.</summary>
    private static IntPtr Entry(string pointerName)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl.Raylib).Assembly, null, out var library)) return IntPtr.Zero;
        if (!NativeLibrary.TryGetExport(library, pointerName, out var slot)) return IntPtr.Zero;
        return *(IntPtr*)slot;
    }
}
