using System.Text.Json;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// The local leaderboard: per leaderboard, the player's best score, kept in "leaderboard.json" in the data folder
/// and written atomically. It holds this player alone: nothing is ranked against anyone else. A file that cannot
/// be read or written is a failure of the service, not of the game: it is logged once and the call returns as a
/// real service's would, with nothing reported back.
/// </summary>
public static class LocalLeaderboard
{
    public const string FileName = "leaderboard.json";
    public const string PlayerName = "You";

    private static bool failureLogged;

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static long BestOf(string leaderboardId) => Load().TryGetValue(leaderboardId, out var best) ? best : 0;

    public static void Submit(string leaderboardId, long score)
    {
        var all = Load();
        if (all.TryGetValue(leaderboardId, out var best) && best >= score) return;
        all[leaderboardId] = score;
        Write(all);
    }

    /// <summary>The entries to show, best first: the player's best.</summary>
    public static IReadOnlyList<(string name, long score)> Top(string leaderboardId) => new[] { (PlayerName, BestOf(leaderboardId)) };

    private static Dictionary<string, long> Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return new Dictionary<string, long>();
            return JsonSerializer.Deserialize<Dictionary<string, long>>(File.ReadAllText(FilePath)) ?? new Dictionary<string, long>();
        }
        catch (JsonException e)
        {
            SetAside(e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed("read", e);
        }
        return new Dictionary<string, long>();
    }

    private static void SetAside(JsonException e)
    {
        var aside = FilePath + ".corrupt-" + Clock.Now.ToUniversalTime().ToString("yyyyMMddTHHmmssZ", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            Log.Error($"The leaderboard {FilePath} could not be read ({e.Message}); it was moved to {aside} and starts empty.");
        }
        catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
        {
            Failed("read", e);
        }
    }

    private static void Write(Dictionary<string, long> all)
    {
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, all);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed("written", e);
            TryDelete(temp);
        }
    }

    // One line for a run of failures; a later successful write makes the next failure worth a line again.
    private static void Failed(string what, Exception e)
    {
        if (failureLogged) return;
        failureLogged = true;
        Log.Warning($"The leaderboard {FilePath} could not be {what} ({e.Message}); scores are not kept until it can be written.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it.
        }
    }

    /// <summary>A new run of the program: its first failure is logged again.</summary>
    internal static void Reset() => failureLogged = false;
}
