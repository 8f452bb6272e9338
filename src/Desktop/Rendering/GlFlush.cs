using System.Runtime.InteropServices;

namespace Vorlin.Desktop;

/// <summary>
/// glFlush, which raylib does not offer: hands the drawing queued so far to the GL to carry out while the caller
/// goes on. A software GL fills the pixels of what it was handed on its own threads, so the scene's first part is
/// being filled while its next is still sent, where otherwise all of it waits for the end of the frame.
/// </summary>
internal static partial class GlFlush
{
    private static bool missing;

    public static void Flush()
    {
        if (missing) return;
        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A GL under another name: the frame is drawn all the same, only without the head start.
            missing = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
