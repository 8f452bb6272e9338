using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class GameCenterHandlerTests
{
    private static GameCenterHandler Make()
    {
        new GameObject("registry").AddComponent<ScriptManager>();
        new GameObject("data").AddComponent<Data>();
        return new GameObject("leaderboard").AddComponent<GameCenterHandler>();
    }

    [Fact]
    public void The_damage_total_is_submitted_and_kept_across_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-lb-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataPath: folder))
            {
                GameServices.Reset();
                var handler = Make();
                handler.AllHit(12);
                handler.AllHit(30);
                handler.SubmitDataToLeaderboard(handler.hitDmg);
                Assert.Equal(42L, LocalLeaderboard.BestOf(handler.leaderBoardAOS));
                host.Step();
            }
            using (var host = new HeadlessHost(dataPath: folder))
            {
                var handler = Make();
                host.Step();
                Assert.Equal(42L, handler.hitDmg);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_button_signed_out_submits_logs_and_signs_in_then_opens_the_overlay()
    {
        using var host = new HeadlessHost();
        GameServices.Reset();
        var log = new ListLog();
        Log.Handler = log;
        var handler = Make();
        string? shown = null;
        GameServices.ShowLeaderboardRequested += name => shown = name;
        handler.AllHit(5);

        handler.OnLeaderboardButton();
        Assert.True(log.Has("Signed Error"));
        Assert.Null(shown);
        Assert.Equal(5L, ScriptManager.TheData!.GetData<long>("HitScore"));

        host.Step(2);
        handler.OnLeaderboardButton();
        Assert.Equal("HitScore", shown);
        GameServices.Reset();
    }
}
