/*
 * Drives the storage layer through a headless host and then looks at the real files, to pin when
 * values reach the disk and what survives a stopped run, a damaged file or a failing write. Values
 * set through SaveFile or StoredSettings stay in memory until Step ends the frame or Storage.Flush
 * is called. A write may still be under way after Step, so the tests wait with Storage.WaitIdle
 * before they inspect a file, and call Reset where a read must come from disk. The StorageFile
 * switches are static, so a test that sets one clears it in a finally block.
 */
namespace Vorlin.Engine.Tests.Storage;

using Storage = Vorlin.Engine.Storage;

public class StorageTests
{
    private static string PathOf(string name) => Path.Combine(Application.PersistentDataPath, name);

    /// <summary>
    /// Waits first, so that no write is still under way when the file is read; the reset then makes
    /// Open load from disk instead of answering from memory. A result of -1 means the key is
    /// absent.
    /// </summary>
    private static long OnDisk(string key)
    {
        Storage.WaitIdle();
        SaveFile.Reset();
        return SaveFile.Open("SaveFile.es3").Load(key, -1L);
    }

    [Fact]
    public void TheValuesOfAFrameReachTheDiskTogetherAtItsEndAndTheBackupHoldsTheFrameBefore()
    {
        using var host = new HeadlessHost();
        var file = SaveFile.Open("SaveFile.es3");
        file.Save("Money", 100L);
        file.Save("Buy", 0L);
        // Save alone must leave the disk untouched: the file appears only once the frame has
        // ended.
        Assert.False(File.Exists(file.FilePath));
        host.Step();
        Storage.WaitIdle();
        var first = File.ReadAllText(file.FilePath);

        // Many saves in one frame make one write: the backup is the whole earlier frame, not a step of this one.
        for (long m = 101; m <= 150; m++)
        {
            file.Save("Money", m);
            file.Save("Buy", m * 2);
        }
        host.Step();
        Storage.WaitIdle();
        Assert.Equal(first, File.ReadAllText(file.FilePath + StorageFile.BackupSuffix));
        Assert.Equal(150L, OnDisk("Money"));
        Assert.Equal(300L, SaveFile.Open("SaveFile.es3").Load<long>("Buy"));
    }

    /// <summary>
    /// Leaving the first host neither ends its open frame nor flushes it, so 200 is lost and 100,
    /// from the ended frame, is what the second host finds. Both hosts are given the same folder
    /// explicitly, because the second must read what the first left.
    /// </summary>
    [Fact]
    public void AKilledRunKeepsWhatItsEndedFramesWroteAndDropsTheRest()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataPath: folder))
            {
                SaveFile.Open("SaveFile.es3").Save("Money", 100L);
                host.Step();
                SaveFile.Open("SaveFile.es3").Save("Money", 200L);
            }
            using (new HeadlessHost(dataPath: folder))
                Assert.Equal(100L, SaveFile.Open("SaveFile.es3").Load<long>("Money"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Two frames change the file, because after one write the run-start copy and the ordinary
    /// backup would look alike. After the second, the run-start copy must still hold the text with
    /// Odd and Money 7.
    /// </summary>
    [Fact]
    public void TheFirstWriteOfARunKeepsTheFileAsTheRunFoundIt()
    {
        using var host = new HeadlessHost();
        var path = PathOf("SaveFile.es3");
        File.WriteAllText(path, "{\"Money\": {\"type\": \"long\", \"value\": 7}, \"Odd\": {\"type\": \"string\", \"value\": \"x\"}}");
        var found = File.ReadAllText(path);
        var file = SaveFile.Open("SaveFile.es3");
        file.DeleteKey("Odd");
        host.Step();
        file.Save("Money", 8L);
        host.Step();
        Storage.WaitIdle();
        Assert.Equal(found, File.ReadAllText(path + StorageFile.RunStartSuffix));
        Assert.Equal(8L, OnDisk("Money"));
    }

    /// <summary>
    /// Money and BuyAuto live in two files but change in one frame, like a price paid and the thing
    /// bought. The flush is stopped once the journal is on disk; the next host must finish from it,
    /// giving 50 and 1 together, and then remove it.
    /// </summary>
    [Fact]
    public void FilesChangedInOneFrameAreCommittedTogetherEvenWhenTheRunStopsHalfWay()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-journal-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataPath: folder))
            {
                SaveFile.Open("SaveFile.es3").Save("Money", 100L);
                StoredSettings.SetInt("BuyAuto", 0);
                host.Step();
                SaveFile.Open("SaveFile.es3").Save("Money", 50L);
                StoredSettings.SetInt("BuyAuto", 1);
                StorageFile.StopAfterJournal = true;
                try { Storage.Flush(); }
                finally { StorageFile.StopAfterJournal = false; }
                Assert.True(File.Exists(Path.Combine(folder, StorageFile.JournalName)));
            }
            using (new HeadlessHost(dataPath: folder))
            {
                Assert.Equal(50L, SaveFile.Open("SaveFile.es3").Load<long>("Money"));
                Assert.Equal(1, StoredSettings.GetInt("BuyAuto"));
                Assert.False(File.Exists(Path.Combine(folder, StorageFile.JournalName)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Runs the same steps against a save file and the settings file, with Write and Read choosing
    /// the API by name. The fixed start time makes the name of the set-aside copy predictable.
    /// </summary>
    [Theory]
    [InlineData("SaveFile.es3")]
    [InlineData(StoredSettings.FileName)]
    public void ADamagedFileStartsFromItsBackupWithOneLineAndIsKeptAside(string name)
    {
        using var host = new HeadlessHost(localStart: new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        bool settings = name == StoredSettings.FileName;
        void Write(int value)
        {
            if (settings) StoredSettings.SetInt("NoAds", value);
            else SaveFile.Open(name).Save("NoAds", value);
            host.Step();
            Storage.WaitIdle();
        }
        int Read() => settings ? StoredSettings.GetInt("NoAds", -1) : SaveFile.Open(name).Load("NoAds", -1);
        // Two writes in two frames leave 2 in the file and 1 in its backup, so reading 1 later
        // proves that the backup was used.
        Write(1);
        Write(2);
        var path = PathOf(name);
        File.WriteAllText(path, "{\"NoAds\": {\"ty");
        // Without the resets the reads below would be answered from memory and the damage would go
        // unnoticed.
        StoredSettings.Reset();
        SaveFile.Reset();
        var log = new CapturingLogHandler();
        Log.Handler = log;

        Assert.Equal(1, Read());
        var line = Assert.Single(log.Lines);
        Assert.Contains(path + StorageFile.BackupSuffix, line.Message);
        Assert.Equal("{\"NoAds\": {\"ty", File.ReadAllText(path + ".corrupt-20260304T050607Z"));

        // The backup's values are written back as the file at the next frame.
        host.Step();
        Storage.WaitIdle();
        StoredSettings.Reset();
        SaveFile.Reset();
        Assert.Equal(1, Read());
        // Still one line after a fresh load: the rewritten file was read without falling back to
        // the backup again.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void AFailureIsToldOnceUntilAWriteSucceedsAgain()
    {
        using var host = new HeadlessHost();
        var failures = new List<string>();
        Storage.WriteFailed += failures.Add;
        var file = SaveFile.Open("SaveFile.es3");
        // A directory where the temporary file must go: every write fails, as on a full or read-only disk.
        Directory.CreateDirectory(file.FilePath + ".tmp");
        for (int i = 0; i < 3; i++)
        {
            file.Save("Money", (long)i);
            Storage.Flush();
        }
        // Three failed flushes give one event, while WriteError stays set for as long as writing
        // fails.
        Assert.Single(failures);
        Assert.NotNull(Storage.WriteError);

        Directory.Delete(file.FilePath + ".tmp");
        file.Save("Money", 9L);
        Storage.Flush();
        Assert.Null(Storage.WriteError);
        Assert.Equal(9L, OnDisk("Money"));

        Directory.CreateDirectory(file.FilePath + ".tmp");
        // OnDisk has reset SaveFile, so the file is opened anew instead of being saved through the
        // earlier object. The success in between re-arms the report, which is why this failure
        // counts as the second.
        SaveFile.Open("SaveFile.es3").Save("Money", 10L);
        Storage.Flush();
        Assert.Equal(2, failures.Count);
    }
}
