/*
 * Checks that both result panels start hidden and that SetGameResult shows one without hiding the
 * other.
 */
namespace Vorlin.Game.Tests.foundation;

public class GameResultTests
{
    [Fact]
    public void Both_panels_wait_hidden_in_the_scene_and_a_game_over_after_a_clear_leaves_both_shown()
    {
        using var game = new GameFixture();
        game.Start();
        game.Host.Advance(2);
        var result = game.Host.World.FindObjectOfType<GameResult>()!;
        Assert.False(result.clearPanel!.ActiveSelf);
        Assert.False(result.gameOverPanel!.ActiveSelf);

        result.SetGameResult(true);
        Assert.True(result.clearPanel.ActiveSelf);
        Assert.False(result.gameOverPanel.ActiveSelf);

        // Reports a loss after the win on purpose: the clear panel must stay shown beside the
        // game-over panel.
        result.SetGameResult(false);
        Assert.True(result.clearPanel.ActiveSelf);
        Assert.True(result.gameOverPanel.ActiveSelf);
    }
}
