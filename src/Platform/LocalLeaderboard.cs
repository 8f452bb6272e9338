using System.Text.Json;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// The local leaderboard: per leaderboard, the player's best score and the time it was set, plus a fixed field of
/// rivals so the overlay has something to rank against. Kept in "leaderboard.json" in the data folder, written atomically.
/// </summary>
public static class LocalLeaderboard
{
    public const string FileName = "leaderboard.json";
    public const string PlayerName = "You";

    private static readonly (string name, long score)[] rivals =
    {
        ("Nova", 2_500_000), ("Quasar", 900_000), ("Orbit", 250_000), ("Comet", 60_000), ("Pebble", 8_000),
    };

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static long BestOf(string leaderboardId) => Load().TryGetValue(leaderboardId, out var best) ? best : 0;

    public static void Submit(string leaderboardId, long score)
    {
        var all = Load();
        if (all.TryGetValue(leaderboardId, out var best) && best >= score) return;
        all[leaderboardId] = score;
        Write(all);
    }

    /// <summary>The top entries, best first, the player's best among them.</summary>
    public static IReadOnlyList<(string name, long score)> Top(string leaderboardId, int count = 10)
    {
        var list = new List<(string name, long score)>(rivals) { (PlayerName, BestOf(leaderboardId)) };
        list.Sort((a, b) => b.score.CompareTo(a.score));
        return list.GetRange(0, Math.Min(count, list.Count));
    }

    private static Dictionary<string, long> Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return new Dictionary<string, long>();
            return JsonSerializer.Deserialize<Dictionary<string, long>>(File.ReadAllText(FilePath)) ?? new Dictionary<string, long>();
        }
        catch (JsonException e)
        {
            var aside = FilePath + ".corrupt-" + Clock.Now.ToUniversalTime().ToString("yyyyMMddTHHmmssZ", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(FilePath, aside, overwrite: false);
            Log.Error($"The leaderboard {FilePath} could not be read ({e.Message}); it was moved to {aside} and starts empty.");
            return new Dictionary<string, long>();
        }
    }

    private static void Write(Dictionary<string, long> all)
    {
        Directory.CreateDirectory(Application.PersistentDataPath);
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            JsonSerializer.Serialize(stream, all);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
    }
}
