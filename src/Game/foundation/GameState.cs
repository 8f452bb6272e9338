/*
 * Values for InGameManager.curGameState, which InitGame sets to Ready before the managers are
 * initialised.
 */
namespace Vorlin.Game;

public enum GameState
{
    None = 0,
    Ready = 1,
    Start = 2,
    Wait = 3,
    End = 4,
}
