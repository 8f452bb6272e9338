using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// Stand-in for the game-services client: a local leaderboard kept in the data folder ("leaderboard.json"),
/// a sign-in that is attempted only when the initialisation is started and that fails while the network is
/// unreachable, and a request to show the leaderboard overlay, which the game's window draws. Every call is
/// recorded to "gameservices.jsonl".
/// </summary>
public static class GameServices
{
    private static readonly JsonLineRecorder recorder = new("gameservices.jsonl");

    public static JsonLineRecorder Recorder => recorder;

    private static readonly Dictionary<string, string> configured = new(StringComparer.Ordinal);

    public static bool IsSignedIn { get; private set; }

    /// <summary>Names a leaderboard of the client's configuration: internal name to platform identifier.</summary>
    public static void Configure(string name, string leaderboardId) => configured[name] = leaderboardId;

    /// <summary>The platform identifier of a configured leaderboard (the name itself when it is not configured).</summary>
    public static string IdOf(string name) => configured.TryGetValue(name, out var id) ? id : name;

    /// <summary>Raised when the game asks for a leaderboard's overlay; the argument is the leaderboard's internal name.</summary>
    public static event Action<string>? ShowLeaderboardRequested;

    /// <summary>Starts the sign-in; it completes on a later frame, signed in only if the network was reachable then.</summary>
    public static async Task Initialize(bool enableSavedGames, bool requireToken, bool forceRefresh)
    {
        recorder.Record("Initialize", ("savedGames", enableSavedGames), ("requireToken", requireToken), ("forceRefresh", forceRefresh));
        await Tasks.NextFrame();
        if (Application.InternetReachability == InternetReachability.NotReachable)
        {
            recorder.Record("SignInFailed", ("reason", "No network connection"));
            return;
        }
        IsSignedIn = true;
        recorder.Record("SignedIn");
    }

    /// <summary>Keeps the score in the local leaderboard when it beats the player's best; nothing is reported back.</summary>
    public static void SubmitScore(string leaderboardId, long score)
    {
        recorder.Record("SubmitScore", ("leaderboard", leaderboardId), ("score", score));
        LocalLeaderboard.Submit(leaderboardId, score);
    }

    public static void ShowLeaderboard(string name)
    {
        recorder.Record("ShowLeaderboard", ("name", name));
        ShowLeaderboardRequested?.Invoke(name);
    }

    /// <summary>Back to a signed-out client with no listeners (a new run of the program).</summary>
    public static void Reset()
    {
        IsSignedIn = false;
        ShowLeaderboardRequested = null;
        configured.Clear();
        LocalLeaderboard.Reset();
    }
}
