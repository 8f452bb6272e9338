using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A pointer driven by a test, in the same screen coordinates that <see cref="Input.PointerPosition"/> gives
/// (origin bottom-left). Press, move and release take effect at the next frame's input phase.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private bool down;
    private Vector2 position;

    public void Press(Vector2 at) { position = at; down = true; }
    public void MoveTo(Vector2 at) => position = at;
    public void Release() => down = false;
    public void Release(Vector2 at) { position = at; down = false; }

    public (bool down, Vector2 position) Read() => (down, new Vector2(position.X, Screen.Height - position.Y));
}
