/*
 * Numbers the background-music choices explicitly; an unset value is zero, None.
 */
namespace Vorlin.Game;

public enum BgmType
{
    None = 0,
    Lobby = 1,
    InGame = 2,
}
