using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>The window's mouse as the engine's primary pointer: the left button, in pixels from the top-left corner.</summary>
public sealed class MousePointer : IPointerSource
{
    public (bool down, Vector2 position) Read() =>
        (Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left), Rl.Raylib.GetMousePosition());
}
