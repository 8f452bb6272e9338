using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// The primary pointer (mouse or first touch), read once per frame in the input phase. Positions are screen
/// pixels with the origin at the bottom-left corner and y growing upward.
/// </summary>
public static class Input
{
    private static bool wasDown;

    public static IPointerSource? Source { get; set; }

    public static bool MultiTouchEnabled { get; set; }

    /// <summary>True only in the frame in which the pointer went down.</summary>
    public static bool PointerDown { get; private set; }
    /// <summary>True in every frame in which the pointer is down.</summary>
    public static bool PointerHeld { get; private set; }
    /// <summary>True only in the frame in which the pointer was released.</summary>
    public static bool PointerUp { get; private set; }
    public static Vector2 PointerPosition { get; private set; }

    internal static void BeginFrame()
    {
        if (Source == null)
        {
            PointerDown = PointerUp = PointerHeld = false;
            return;
        }
        var (down, pos) = Source.Read();
        PointerPosition = new Vector2(pos.X, Screen.Height - pos.Y);
        PointerDown = down && !wasDown;
        PointerUp = !down && wasDown;
        PointerHeld = down;
        wasDown = down;
    }

    internal static void Reset()
    {
        wasDown = false;
        PointerDown = PointerHeld = PointerUp = false;
        PointerPosition = Vector2.Zero;
        Source = null;
        MultiTouchEnabled = false;
    }
}
