/*
 * Checks how Data fills in, keeps and validates saved values. CheckData returns true when a usable
 * value is stored; otherwise it stores the given default and returns false, and GetData then reads
 * the result. The tests cover a missing value, a restart over the same folder, and values of a
 * wrong type or range.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class DataTests
{
    [Fact]
    public void CheckData_writes_a_missing_default_once_and_leaves_an_existing_value()
    {
        using var host = new HeadlessHost();
        var data = new GameObject("data").AddComponent<Data>();
        Assert.False(data.CheckData("Money", 300L));
        // The 300 written by the call above counts as existing, so 999 is not stored.
        Assert.True(data.CheckData("Money", 999L));
        Assert.Equal(300L, data.GetData<long>("Money"));
    }

    [Fact]
    public void Saved_values_survive_a_restart_in_the_same_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the folder, so the values can
            // reach the second Data only through the disk.
            using (var host = new HeadlessHost(dataPath: folder))
            {
                var data = new GameObject("data").AddComponent<Data>();
                data.SaveData("ShootDelayTime", 1.75f);
                data.SaveData("Tutorial", 1);
                host.Step();
            }
            using (var host = new HeadlessHost(dataPath: folder))
            {
                var data = new GameObject("data").AddComponent<Data>();
                Assert.EndsWith("SaveFile.es3", data.SaveFilePath);
                Assert.Equal(1.75f, data.GetData<float>("ShootDelayTime"));
                Assert.Equal(1, data.GetData<int>("Tutorial"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_value_of_another_type_or_out_of_its_range_counts_as_missing_with_one_line()
    {
        using var host = new HeadlessHost();
        var log = new ListLog();
        Log.Handler = log;
        // Writes past Data straight into the save file, before Data exists, to plant values that
        // it would not write itself.
        var file = SaveFile.Open(Data.DefaultFileName);
        file.Save("Money", "lots");
        file.Save("Buy", -5L);
        file.Save("MaxHP", 40);
        var data = new GameObject("data").AddComponent<Data>();

        Assert.False(data.CheckData("Money", 300L));
        Assert.Equal(300L, data.GetData<long>("Money"));
        Assert.False(data.CheckData("Buy", 0L, static b => b >= 0));
        Assert.Equal(0L, data.GetData<long>("Buy"));
        // A good value passes its range check, keeps its 40 against the default 35 and logs
        // nothing.
        Assert.True(data.CheckData("MaxHP", 35, static hp => hp >= 1));
        Assert.Equal(40, data.GetData<int>("MaxHP"));
        // Assert.Collection demands exactly these two lines in this order, so a second report on
        // reading would fail here.
        Assert.Collection(log.Lines,
            l => Assert.Contains("\"Money\" holds a String, not a Int64", l.message),
            l => Assert.Contains("\"Buy\" holds -5, out of its range", l.message));
    }
}
