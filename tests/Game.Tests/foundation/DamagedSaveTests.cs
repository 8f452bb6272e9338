using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

/// <summary>A start over a save that holds values of the wrong type or out of their range, or that cannot be written.</summary>
public class DamagedSaveTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorlin-damaged-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static void SaveAny(string key, object value)
    {
        var file = SaveFile.Open(Data.DefaultFileName);
        switch (value)
        {
            case string s: file.Save(key, s); break;
            case int i: file.Save(key, i); break;
            case long l: file.Save(key, l); break;
            case float f: file.Save(key, f); break;
            case bool b: file.Save(key, b); break;
        }
        Storage.Flush();
    }

    [Theory]
    [InlineData("Money", "12345")]
    [InlineData("Money", 12345)]
    [InlineData("Money", -1L)]
    [InlineData("Tutorial", "1")]
    [InlineData("Effect", 1)]
    [InlineData("CurPlanetNum", -1)]
    [InlineData("CurPlanetNum", 999)]
    [InlineData("MaxHP", 0)]
    [InlineData("ShootDelayTime", float.NaN)]
    [InlineData("UpgradePower", "x")]
    [InlineData("FeverSec", -3f)]
    public void A_bad_value_reads_as_its_default_the_start_completes_and_the_board_is_kept(string key, object bad)
    {
        using (var earlier = new GameFixture(folder))
        {
            earlier.Saved("Tutorial", 1);
            earlier.Saved("IsFull03", 1);
            earlier.Saved("Vorlin3", 5);
            // A key this game does not know, as a later version might leave.
            earlier.Saved("Extra", "kept");
            SaveAny(key, bad);
        }
        var path = Path.Combine(folder, Data.DefaultFileName);
        var asFound = File.ReadAllText(path);
        using var game = new GameFixture(folder);
        var log = new ListLog();
        Log.Handler = log;
        game.Start();
        game.Host.Advance(0.2);
        var unit = Assert.Single(game.Units.vorlinList);
        Assert.Equal(VorlinLevel.Level32, unit.vorlinType);
        // The money read as its first value; the unit's shots since the start add to it.
        if (key == "Money") Assert.InRange(game.Hud.money, 300L, 1_000L);
        Assert.Single(log.Lines, l => l.type == LogType.Warning && l.message.Contains($"\"{key}\"", StringComparison.Ordinal));

        // Quit-saved over, yet what the game did not read is still there and the file as this run found it is kept beside it.
        Application.NotifyQuit();
        using var onDisk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1, onDisk.RootElement.GetProperty("IsFull03").GetProperty("value").GetInt32());
        Assert.Equal("kept", onDisk.RootElement.GetProperty("Extra").GetProperty("value").GetString());
        Assert.Equal(asFound, File.ReadAllText(path + ".run-start"));
    }

    [Theory]
    [InlineData("Vorlin3", 99, (int)VorlinLevel.Level2048)]
    [InlineData("Vorlin3", -1, (int)VorlinLevel.Level1)]
    [InlineData("IsFull03", 7, 1)]
    [InlineData("BuyVorlinNum", 99, UiManager.MaxBuyLevel)]
    [InlineData("RV_Bunker2", 5, 1)]
    public void A_flag_or_level_out_of_its_range_reads_as_its_nearest_bound_with_one_line(string key, int bad, int read)
    {
        using (var earlier = new GameFixture(folder))
        {
            earlier.Saved("Tutorial", 1);
            earlier.Saved("IsFull03", 1);
            earlier.Saved("Vorlin3", 5);
            SaveAny(key, bad);
        }
        using var game = new GameFixture(folder);
        var log = new ListLog();
        Log.Handler = log;
        game.Start();
        game.Host.Advance(0.2);

        var unit = Assert.Single(game.Units.vorlinList);
        int held = key switch
        {
            "Vorlin3" => (int)unit.vorlinType,
            "IsFull03" => game.Units.vorlinList.Count,
            "BuyVorlinNum" => game.Hud.buyLevel,
            _ => ScriptManager.TheRvMgr!.area[2]!.IsOpen ? 1 : 0,
        };
        Assert.Equal(read, held);
        var line = Assert.Single(log.Lines, l => l.message.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal(LogType.Warning, line.type);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_keeps_the_game_playing_and_tells_the_player_once()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Saved("Money", 10_000L);
        game.Saved("IsFull03", 1);
        game.Saved("Vorlin3", 5);
        // Where the save's temporary file must go stands a folder: every write fails, as on a full or read-only disk.
        var blocked = Path.Combine(Application.PersistentDataPath, Data.DefaultFileName + ".tmp");
        Directory.CreateDirectory(blocked);

        game.Start();
        game.Host.Advance(0.2);
        // The writer reports behind the frames; a flush waits for its word.
        Storage.Flush();
        Assert.Single(game.Units.vorlinList);
        Assert.InRange(game.Hud.money, 10_000L, 11_000L);
        var notice = World.Current!.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.Showing);
        Assert.Contains(Data.DefaultFileName, notice.reasonText!.String);

        game.Host.Advance(SaveNotice.ShowSeconds + 0.5);
        Assert.False(notice.Showing);
        game.Buy();
        game.Host.Advance(InGameManager.AutoSaveSeconds);
        Storage.Flush();
        Assert.False(notice.Showing);
        Assert.Equal(2, game.Units.VorlinCount());

        // The next save after the folder is writable again writes everything held.
        Directory.Delete(blocked);
        game.Host.Advance(InGameManager.AutoSaveSeconds);
        Storage.Flush();
        Assert.Null(Storage.WriteError);
        using var onDisk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.PersistentDataPath, Data.DefaultFileName)));
        Assert.Equal(game.Hud.buyMoney, onDisk.RootElement.GetProperty("Buy").GetProperty("value").GetInt64());
    }
}
