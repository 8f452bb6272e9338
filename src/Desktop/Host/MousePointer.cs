using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>The window's mouse as the engine's primary pointer: the left button, in pixels from the top-left corner.</summary>
public sealed class MousePointer : IPointerSource
{
    private bool releaseNext;

    /// <summary>
    /// A click whose press and release both fall between two frames still counts: it reads as down for this
    /// frame and up for the next, so the game sees the press and the release.
    /// </summary>
    public (bool down, Vector2 position) Read()
    {
        var position = Rl.Raylib.GetMousePosition();
        if (releaseNext)
        {
            releaseNext = false;
            return (false, position);
        }
        bool down = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        if (!down && Rl.Raylib.IsMouseButtonPressed(Rl.MouseButton.Left))
        {
            releaseNext = true;
            return (true, position);
        }
        return (down, position);
    }
}
