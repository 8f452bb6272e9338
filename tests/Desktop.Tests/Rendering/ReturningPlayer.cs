using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>The game scene as a returning player opens it: the tutorial done, the scene standing and started.</summary>
internal static class ReturningPlayer
{
    public static void OpenGame(HeadlessHost host)
    {
        SaveFile.Open(Data.DefaultFileName).Save("Tutorial", 1);
        SceneManager.LoadScene(SceneManager.Register(GameScene.Name, GameScene.Build));
        Assert.True(host.AdvanceUntil(() => InGameManager.Instance?.curGameState == GameState.Start, 3));
    }
}
