/*
 * Checks the integer settings store: defaults, deletion, separate data folders, a write that fails
 * and a file that can't be read. A typical test sets values, calls Storage.Flush to put them on
 * disk, then StoredSettings.Reset to forget what is in memory, so that the next read has to load
 * the file. Skipping the reset would test only the memory copy.
 */
namespace Vorlin.Engine.Tests.Storage;

using Storage = Vorlin.Engine.Storage;

public class StoredSettingsTests
{
    [Fact]
    public void SettingsRoundTripThroughTheFileAndAbsentKeysReadTheDefault()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, StoredSettings.GetInt("NoAds"));
        Assert.Equal(7, StoredSettings.GetInt("NoAds", 7));
        Assert.False(StoredSettings.HasKey("NoAds"));

        StoredSettings.SetInt("NoAds", 1);
        StoredSettings.SetInt("BuyAuto", int.MinValue);
        // Replaces int.MinValue before the flush, so only the last value set in a frame is
        // expected back.
        StoredSettings.SetInt("BuyAuto", int.MaxValue);
        Storage.Flush();
        StoredSettings.Reset();

        Assert.True(StoredSettings.HasKey("NoAds"));
        Assert.Equal(1, StoredSettings.GetInt("NoAds"));
        Assert.Equal(int.MaxValue, StoredSettings.GetInt("BuyAuto"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllRemoveSettingsForGood()
    {
        using var host = new HeadlessHost();
        StoredSettings.SetInt("NoAds", 1);
        StoredSettings.SetInt("BuyAuto", 1);
        StoredSettings.SetInt("BuyFever", 1);

        StoredSettings.DeleteKey("NoAds");
        // Deleting a key that was never set must pass without an error.
        StoredSettings.DeleteKey("Missing");
        Storage.Flush();
        StoredSettings.Reset();
        Assert.False(StoredSettings.HasKey("NoAds"));
        Assert.Equal(1, StoredSettings.GetInt("BuyAuto"));

        StoredSettings.DeleteAll();
        Storage.Flush();
        StoredSettings.Reset();
        Assert.False(StoredSettings.HasKey("BuyAuto"));
        Assert.Equal(0, StoredSettings.GetInt("BuyFever"));
    }

    /// <summary>
    /// Settings follow Application.PersistentDataPath at the moment of the call. Reading in a new
    /// folder gives defaults and creates nothing; Save creates the nested folders and the file even
    /// though no value was set there. Going back must still show the 1 set before the switch.
    /// </summary>
    [Fact]
    public void EachDataFolderHasItsOwnSettingsAndAMissingFolderIsCreatedOnFirstWrite()
    {
        using var host = new HeadlessHost();
        var first = Application.PersistentDataPath;
        StoredSettings.SetInt("NoAds", 1);

        var second = Path.Combine(first, "other", "folder");
        Application.PersistentDataPath = second;
        Assert.Equal(0, StoredSettings.GetInt("NoAds"));
        Assert.False(Directory.Exists(second));
        StoredSettings.Save();
        Assert.True(File.Exists(Path.Combine(second, StoredSettings.FileName)));

        Application.PersistentDataPath = first;
        Assert.Equal(1, StoredSettings.GetInt("NoAds"));
    }

    /// <summary>
    /// The write breaks off after 5 bytes and Flush reports that through WriteError instead of
    /// throwing. Memory keeps 1 while the file still holds the earlier 0.
    /// </summary>
    [Fact]
    public void AFailedWriteKeepsTheOldValueOnDiskAndTheNewOneInMemory()
    {
        using var host = new HeadlessHost();
        StoredSettings.SetInt("NoAds", 0);
        Storage.Flush();

        StorageFile.FailWriteAfterBytes = 5;
        try
        {
            StoredSettings.SetInt("NoAds", 1);
            Storage.Flush();
        }
        finally { StorageFile.FailWriteAfterBytes = null; }

        Assert.Equal(1, StoredSettings.GetInt("NoAds"));
        Assert.NotNull(Storage.WriteError);
        Storage.WaitIdle();
        StoredSettings.Reset();
        Assert.Equal(0, StoredSettings.GetInt("NoAds"));
        // GetInt gives 0 for an absent key too, so this shows that the 0 came from the file.
        Assert.True(StoredSettings.HasKey("NoAds"));
    }

    /// <summary>
    /// The four cases are text that is not JSON, JSON that is not an object, a string where a
    /// number belongs, and a number that is not whole. No backup exists here, so the settings start
    /// from their defaults.
    /// </summary>
    [Theory]
    [InlineData("NoAds=1")]
    [InlineData("[1]")]
    [InlineData("{\"NoAds\": \"1\"}")]
    [InlineData("{\"NoAds\": 1.5}")]
    public void ADamagedSettingsFileIsKeptAsideAndReportedOnce(string damaged)
    {
        using var host = new HeadlessHost(localStart: new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var log = new CapturingLogHandler();
        Log.Handler = log;
        File.WriteAllText(StoredSettings.FilePath, damaged);

        Assert.Equal(0, StoredSettings.GetInt("NoAds"));
        Assert.False(StoredSettings.HasKey("NoAds"));

        var aside = StoredSettings.FilePath + ".corrupt-20260304T050607Z";
        Assert.Equal(damaged, File.ReadAllText(aside));
        // Two reads have been made by now, yet the damage is reported once, in a line naming both
        // the file and its copy.
        var line = Assert.Single(log.Lines);
        Assert.Contains(StoredSettings.FilePath, line.Message);
        Assert.Contains(aside, line.Message);

        StoredSettings.SetInt("NoAds", 1);
        Storage.Flush();
        StoredSettings.Reset();
        Assert.Equal(1, StoredSettings.GetInt("NoAds"));
        Assert.Single(log.Lines);
    }
}
