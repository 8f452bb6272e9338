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
        Assert.True(data.CheckData("Money", 999L));
        Assert.Equal(300L, data.GetData<long>("Money"));
    }

    [Fact]
    public void Saved_values_survive_a_restart_in_the_same_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-data-" + Guid.NewGuid().ToString("N"));
        try
        {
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
}
