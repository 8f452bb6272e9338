/*
 * Checks SaveFile, a typed key and value store, through its whole path: values are saved in
 * memory, written by Storage.Flush and read again from disk. SaveFile.Reset drops the stores held
 * in memory, so a file opened after it is loaded afresh; flush must come before reset where the
 * saved values are to survive. Other tests cover wrong types, missing keys, failed writes and
 * damaged files, where the rule is that the player's data is neither lost nor silently changed.
 */
namespace Vorlin.Engine.Tests.Storage;

using Storage = Vorlin.Engine.Storage;

public class SaveFileTests
{
    /// <summary>
    /// Edge values that a careless text form would lose: negative zero, the smallest and largest
    /// floats, fractions without an exact decimal, NaN and the infinities.
    /// </summary>
    private static readonly float[] Floats =
        [0f, -0f, 0.1f, 0.8f, 1f / 3f, -25.125f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Fact]
    public void EveryTypeRoundTripsThroughANewInstanceAndFromDisk()
    {
        using var host = new HeadlessHost();
        var file = SaveFile.Open("SaveFile.es3");
        file.Save("True", true);
        file.Save("False", false);
        file.Save("IntMin", int.MinValue);
        file.Save("IntMax", int.MaxValue);
        file.Save("LongMin", long.MinValue);
        file.Save("LongMax", long.MaxValue);
        // Tab, quotes, backslash, line break and non-ASCII letters all need correct escaping or
        // encoding in the file.
        file.Save("Text", "Tab\t \"quoted\" \\ line\nünï €");
        file.Save("Empty", "");
        for (int i = 0; i < Floats.Length; i++) file.Save($"Float{i}", Floats[i]);

        // Before the flush, so this second instance must share what the first one saved.
        Check(SaveFile.Open("SaveFile.es3"));
        Storage.Flush();
        SaveFile.Reset();
        // The full path must lead to the same file as the bare name does.
        Check(SaveFile.Open(Path.Combine(Application.PersistentDataPath, "SaveFile.es3")));

        static void Check(SaveFile file)
        {
            Assert.True(file.FileExists);
            Assert.True(file.Load<bool>("True"));
            Assert.False(file.Load<bool>("False"));
            Assert.Equal(int.MinValue, file.Load<int>("IntMin"));
            Assert.Equal(int.MaxValue, file.Load<int>("IntMax"));
            Assert.Equal(long.MinValue, file.Load<long>("LongMin"));
            Assert.Equal(long.MaxValue, file.Load<long>("LongMax"));
            Assert.Equal("Tab\t \"quoted\" \\ line\nünï €", file.Load<string>("Text"));
            Assert.Equal("", file.Load<string>("Empty"));
            // The bits are compared because == takes 0 and -0 for equal and a NaN for unequal to
            // itself.
            for (int i = 0; i < Floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(file.Load<float>($"Float{i}")));
        }
    }

    /// <summary>
    /// A saved time counts as its formatted text. As the pattern stops at seconds, a later time
    /// within the same second is no change and must not cause a write.
    /// </summary>
    [Fact]
    public void ATimeSavedAsTextIsAStringWhoseSameTextSavedAgainChangesNothing()
    {
        const string Pattern = "yyyy-MM-dd HH:mm:ss";
        using var host = new HeadlessHost();
        var file = SaveFile.Open("SaveFile.es3");
        // The 800 ms leave room for the 150 added below: 7.95 s still reads as second 07.
        var time = new DateTime(2026, 3, 4, 5, 6, 7, 800);
        file.Save("Plain", "2026-03-04 05:06:07");
        file.SaveTextOfTime("Saved", time, Pattern);
        Check(file);
        Storage.Flush();

        // Later in the same second the text is the same, over a time or over a plain string of that text.
        file.SaveTextOfTime("Saved", time.AddMilliseconds(150), Pattern);
        file.SaveTextOfTime("Plain", time, Pattern);
        Assert.False(Storage.HasPendingChanges);
        SaveFile.Reset();
        var reopened = SaveFile.Open("SaveFile.es3");
        Check(reopened);
        Assert.Contains("\"type\": \"string\"", File.ReadAllText(reopened.FilePath));

        // One second more changes the text, so now there is something to write.
        reopened.SaveTextOfTime("Saved", time.AddSeconds(1), Pattern);
        Assert.True(Storage.HasPendingChanges);
        Assert.Equal("2026-03-04 05:06:08", reopened.Load<string>("Saved"));

        static void Check(SaveFile file)
        {
            Assert.Equal(typeof(string), file.StoredType("Saved"));
            Assert.Equal("2026-03-04 05:06:07", file.Load<string>("Saved"));
            Assert.True(file.TryLoad<string>("Saved", out var text));
            Assert.Equal("2026-03-04 05:06:07", text);
            Assert.Equal("2026-03-04 05:06:07", file.Load<string>("Plain"));
            // The key is a string to its readers, so asking for a number fails as for any other
            // string.
            Assert.Throws<InvalidCastException>(() => file.Load<long>("Saved"));
        }
    }

    [Fact]
    public void KeysCanBeReplacedAndDeletedAndTheFileDeleted()
    {
        using var host = new HeadlessHost();
        var file = SaveFile.Open("SaveFile.es3");
        // Opening a store does not create its file.
        Assert.False(file.FileExists);
        file.Save("Money", 300L);
        file.Save("Money", 450L);
        file.Save("Buy", 0L);
        // Deleted before the flush, so the key must not reach the disk.
        file.DeleteKey("Buy");
        Storage.Flush();
        SaveFile.Reset();

        var reopened = SaveFile.Open("SaveFile.es3");
        Assert.Equal(450L, reopened.Load<long>("Money"));
        Assert.False(reopened.KeyExists("Buy"));

        reopened.DeleteFile();
        Assert.False(reopened.FileExists);
        // Deleting also empties the store for later opens, without a reset or a flush.
        Assert.False(SaveFile.Open("SaveFile.es3").KeyExists("Money"));
    }

    [Fact]
    public void AKeyReadAsAnotherTypeIsAnErrorNamingKeyAndBothTypes()
    {
        using var host = new HeadlessHost();
        var file = SaveFile.Open("SaveFile.es3");
        file.Save("Money", 300L);

        var e = Assert.Throws<InvalidCastException>(() => file.Load<int>("Money"));
        Assert.Contains("\"Money\"", e.Message);
        Assert.Contains("long", e.Message);
        Assert.Contains("int", e.Message);
        // A default stands in for a missing key only; it does not hide a value of another type.
        Assert.Throws<InvalidCastException>(() => file.Load("Money", 0f));
        Assert.Throws<NotSupportedException>(() => file.Save("Rate", 1.5));
        // A type the store does not support is refused as such, before the stored type is
        // compared.
        Assert.Throws<NotSupportedException>(() => file.Load<double>("Money"));
        // The refused reads and saves left the value as it was.
        Assert.Equal(300L, file.Load<long>("Money"));
    }

    [Fact]
    public void AMissingKeyThrowsNamingKeyAndFileUnlessADefaultIsGiven()
    {
        using var host = new HeadlessHost();
        var file = SaveFile.Open("SaveFile.es3");
        file.Save("Money", 300L);

        var e = Assert.Throws<KeyNotFoundException>(() => file.Load<long>("Buy"));
        Assert.Contains("\"Buy\"", e.Message);
        Assert.Contains(file.FilePath, e.Message);
        Assert.Equal(35, file.Load("MaxHP", 35));
        // Giving a default does not save it.
        Assert.False(file.KeyExists("MaxHP"));
    }

    [Fact]
    public void AFailureInTheMiddleOfAWriteLeavesTheOldFileWholeAndIsTriedAgainAtTheNextSave()
    {
        using var host = new HeadlessHost();
        var log = new CapturingLogHandler();
        Log.Handler = log;
        var failures = new List<string>();
        Storage.WriteFailed += failures.Add;
        var file = SaveFile.Open("SaveFile.es3");
        file.Save("Money", 300L);
        Storage.Flush();
        // The file as last written whole, to compare with after the failed writes.
        var before = File.ReadAllBytes(file.FilePath);

        // Lets a write break off after 12 bytes, in the middle of the content.
        StorageFile.FailWriteAfterBytes = 12;
        try
        {
            file.Save("Money", 999_999L);
            Storage.Flush();
            // A further save and flush while the failure lasts: the write is tried again, but must
            // not be reported a second time.
            file.Save("Buy", 50L);
            host.Step();
            Storage.Flush();
        }
        finally { StorageFile.FailWriteAfterBytes = null; }

        // The game goes on with what it holds; the disk keeps the last whole file; the failure is told once.
        Assert.Equal(before, File.ReadAllBytes(file.FilePath));
        Assert.Equal(999_999L, file.Load<long>("Money"));
        Assert.Contains("Simulated failure", Assert.Single(failures));
        Assert.NotNull(Storage.WriteError);
        Assert.Single(log.Lines, l => l.Type == LogType.Error);

        // Nothing new to save: the failed values go with the next flush.
        Storage.Flush();
        // A write that succeeds clears the error.
        Assert.Null(Storage.WriteError);
        SaveFile.Reset();
        Assert.Equal(999_999L, SaveFile.Open("SaveFile.es3").Load<long>("Money"));
        Assert.Equal(50L, SaveFile.Open("SaveFile.es3").Load<long>("Buy"));

        // A temporary file left by a write that never finished is ignored and cleared on the next load.
        File.WriteAllText(file.FilePath + ".tmp", "{\"Money\": {\"ty");
        // The reset makes the next open load from disk, which is when leftovers are dealt with.
        SaveFile.Reset();
        Assert.Equal(999_999L, SaveFile.Open("SaveFile.es3").Load<long>("Money"));
        Assert.False(File.Exists(file.FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases go from broken syntax to sound JSON of the wrong shape: a list at the root, a bare
    /// value, an entry without a value, an unknown type, and values that do not fit their type,
    /// such as 3000000000 for an int, whose largest is 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Money\": {\"type\": \"long\", \"value\": 30")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Money\": 300}")]
    [InlineData("{\"Money\": {\"type\": \"long\"}}")]
    [InlineData("{\"Money\": {\"type\": \"double\", \"value\": 1}}")]
    [InlineData("{\"MaxHP\": {\"type\": \"int\", \"value\": 3000000000}}")]
    [InlineData("{\"Effect\": {\"type\": \"bool\", \"value\": 1}}")]
    [InlineData("{\"Speed\": {\"type\": \"float\", \"value\": \"fast\"}}")]
    public void ADamagedFileIsKeptAsideReportedOnceAndTheStoreStartsEmpty(string damaged)
    {
        // The clock is fixed because its time becomes part of the name of the file set aside.
        using var host = new HeadlessHost(localStart: new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var log = new CapturingLogHandler();
        Log.Handler = log;
        var path = Path.Combine(Application.PersistentDataPath, "SaveFile.es3");
        File.WriteAllText(path, damaged);

        var file = SaveFile.Open("SaveFile.es3");
        Assert.False(file.FileExists);
        Assert.False(file.KeyExists("Money"));
        // A second open finds the empty store and must not report the damage again.
        Assert.False(SaveFile.Open("SaveFile.es3").KeyExists("Money"));

        var aside = path + ".corrupt-20260304T050607Z";
        Assert.Equal(damaged, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.True(line.Type is LogType.Warning or LogType.Error);
        // The one line must name both the damaged file and its copy, so that the data can be
        // found.
        Assert.Contains(path, line.Message);
        Assert.Contains(aside, line.Message);

        file.Save("Money", 300L);
        Storage.Flush();
        SaveFile.Reset();
        Assert.Equal(300L, SaveFile.Open("SaveFile.es3").Load<long>("Money"));
        // The new save writes to the usual path and leaves the damaged copy untouched.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(log.Lines);
    }
}
