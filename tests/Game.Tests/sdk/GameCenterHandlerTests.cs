/*
 * Checks the damage total and its leaderboard: adding hits, saving over a restart, signing in, and
 * showing the overlay. The first tests build only the registry, the data store and the handler
 * through Make; the later ones run the whole game through GameFixture. The leaderboard button does
 * two jobs, so tests press it twice: signed out it submits and tries to sign in, signed in it
 * opens the overlay.
 */
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class GameCenterHandlerTests
{
    /// <summary>
    /// The registry and the data store are created ahead of the handler, which keeps its total in
    /// them under "HitScore".
    /// </summary>
    private static GameCenterHandler Make()
    {
        new GameObject("registry").AddComponent<ScriptManager>();
        new GameObject("data").AddComponent<Data>();
        return new GameObject("leaderboard").AddComponent<GameCenterHandler>();
    }

    [Fact]
    public void The_damage_total_is_submitted_and_kept_across_a_restart()
    {
        // A unique folder keeps runs from reading each other's saves. The two hosts below share
        // it, one after the other, which is what makes the second one a restart.
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-lb-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataPath: folder))
            {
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
                // No hits are added in the second run, so 42 (12 + 30) can only come from the
                // saved data.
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
        var log = new ListLog();
        Log.Handler = log;
        var handler = Make();
        string? shown = null;
        GameServices.ShowLeaderboardRequested += name => shown = name;
        handler.AllHit(5);

        // Signed out, the press stores the score and starts the sign-in but opens nothing. The
        // steps that follow let the sign-in finish, and the next press opens the leaderboard.
        handler.OnLeaderboardButton();
        Assert.True(log.Has("Signed Error"));
        Assert.Null(shown);
        Assert.Equal(5L, ScriptManager.TheData!.GetData<long>("HitScore"));

        host.Step(2);
        handler.OnLeaderboardButton();
        Assert.Equal("HitScore", shown);
    }

    /// <summary>
    /// Inactive objects are included in the search so that the overlay is also found while it is
    /// closed.
    /// </summary>
    private static LeaderboardOverlay Overlay(GameFixture game) => game.Host.World.FindObjectOfType<LeaderboardOverlay>(includeInactive: true)!;

    private static bool IsOpen(LeaderboardOverlay overlay) => overlay.panel!.ActiveSelf;

    [Fact]
    public void A_leaderboard_file_that_cannot_be_written_is_logged_once_and_the_total_is_still_saved_and_shown()
    {
        using var game = new GameFixture();
        // A folder with the leaderboard file's name makes writing that file fail. It has to be
        // made after the fixture, which sets up the data path, and before the game starts.
        Directory.CreateDirectory(Path.Combine(Application.PersistentDataPath, LocalLeaderboard.FileName));
        game.Start();
        var log = new ListLog();
        Log.Handler = log;
        var handler = GameCenterHandler.Instance!;
        handler.AllHit(40);

        game.Holder.Save();
        handler.AllHit(2);
        game.Holder.Save();

        Assert.Equal(handler.hitDmg, game.Stored<long>("HitScore"));
        // Two saves with a changed total still give one line naming the file, so the failure isn't
        // repeated in the log.
        Assert.Single(log.Lines, l => l.message.Contains(LocalLeaderboard.FileName, StringComparison.Ordinal));
        handler.gameCenterButton!.OnClick.Invoke();
        game.Host.Step(2);
        handler.gameCenterButton.OnClick.Invoke();
        Assert.True(IsOpen(Overlay(game)));
    }

    [Fact]
    public void Signing_in_fails_while_offline_and_succeeds_once_the_network_is_back_and_the_overlay_says_it_is_local()
    {
        using var game = new GameFixture();
        game.Start();
        var handler = GameCenterHandler.Instance!;
        var overlay = Overlay(game);
        handler.AllHit(1234);
        Application.InternetReachability = InternetReachability.NotReachable;

        // Each offline press is a new attempt that fails by itself, hence two SignInFailed
        // records. After the network returns, the third press signs in and the fourth opens the
        // overlay.
        for (int press = 0; press < 2; press++)
        {
            handler.gameCenterButton!.OnClick.Invoke();
            game.Host.Step(3);
        }
        Assert.False(GameServices.IsSignedIn);
        Assert.False(IsOpen(overlay));
        Assert.Equal(2, GameServices.Recorder.ReadLines().Count(l => l.Contains("\"SignInFailed\"", StringComparison.Ordinal)));

        Application.InternetReachability = InternetReachability.ReachableViaLocalAreaNetwork;
        handler.gameCenterButton!.OnClick.Invoke();
        game.Host.Step(3);
        Assert.True(GameServices.IsSignedIn);
        handler.gameCenterButton.OnClick.Invoke();

        Assert.True(IsOpen(overlay));
        // Texts without content are left out here, and likewise for the rows, so unused rows don't
        // count as entries.
        var shown = overlay.panel!.GetComponentsInChildren<Text>().Select(t => t.String).Where(t => t.Length > 0).ToList();
        Assert.Contains(LeaderboardOverlay.Label, shown);
        Assert.Contains(LeaderboardOverlay.Notice, shown);
        // The player's own best is the one entry: no invented rivals.
        Assert.Equal(new[] { "1.  You   " + handler.hitDmg.ToString("#,0", System.Globalization.CultureInfo.CurrentCulture) }, overlay.rows.Select(r => r.String).Where(t => t.Length > 0));
    }
}
