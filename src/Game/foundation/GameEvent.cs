namespace Vorlin.Game;

/// <summary>Keys of the events on the <see cref="Callback"/> bus.</summary>
public enum GameEvent
{
    NONE = 0,
    GAMEENDED = 1,
}
