using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// The window's mouse as the engine's primary pointer: the left button, in pixels from the top-left corner.
/// <para>
/// raylib reads the button once per input poll, and a press and a release that arrive in one poll leave its
/// state as it was: after such a click its down, pressed and released flags, its gesture and its touch count
/// all read as if nothing happened. So where the X server offers them, the button's changes come from its
/// raw events (<see cref="X11RawButtons"/>), a press counting when raylib has the cursor over the window;
/// elsewhere from raylib's state once a frame. Either way the changes are handed over one a frame
/// (<see cref="ButtonChanges"/>), so every click reaches the game, two in one frame included.
/// </para>
/// </summary>
public sealed class MousePointer : IPointerSource, IDisposable
{
    private readonly X11RawButtons? raw = X11RawButtons.TryOpen();
    private readonly ButtonChanges changes = new();

    /// <summary>Whether every change of the button is seen, however quick (false: only those that last a frame).</summary>
    public bool SeesEveryChange => raw != null;

    public (bool down, Vector2 position) Read()
    {
        var position = Rl.Raylib.GetMousePosition();
        if (raw != null) raw.Drain(OnRawChange);
        else changes.Add(Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left));
        return (changes.Next(), position);
    }

    private void OnRawChange(bool pressed)
    {
        // A press elsewhere on the screen is not ours; a release always is, so that a drag out of the window ends.
        if (pressed && !Rl.Raylib.IsCursorOnScreen()) return;
        changes.Add(pressed);
    }

    public void Dispose() => raw?.Dispose();
}
