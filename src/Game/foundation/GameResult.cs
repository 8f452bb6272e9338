using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Shows a result panel; a button or an animation event of the scene calls it, no code of the game does.</summary>
public sealed class GameResult : Component
{
    /// <summary>The stage-clear and game-over panels (set in the scene).</summary>
    public GameObject? clearPanel;
    public GameObject? gameOverPanel;

    /// <summary>Shows the clear panel when <paramref name="cleared"/>, else the game-over panel; the other keeps its state.</summary>
    public void SetGameResult(bool cleared)
    {
        var panel = cleared ? clearPanel : gameOverPanel;
        if (!panel.IsNone()) panel.SetActive(true);
    }
}
