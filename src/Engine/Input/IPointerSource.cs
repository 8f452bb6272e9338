using System.Numerics;

namespace Vorlin.Engine;

/// <summary>Where the primary pointer comes from: the mouse of a window, or a script in a test.</summary>
public interface IPointerSource
{
    /// <summary>Whether the pointer is held down now, and where it is, in screen pixels from the top-left corner.</summary>
    (bool down, Vector2 position) Read();
}
