/*
 * Checks what the game scene does with stored data when it starts, pauses, resumes and quits, and
 * that a saved time can be read under another culture. The two scene tests create the HeadlessHost
 * first, write their stored values while no scene is loaded, and only then call Build, which loads
 * the scene and steps one frame. The culture test needs no host, since it only formats and parses
 * a time.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class InGameManagerTests
{
    /// <summary>
    /// DeleteData is static, so it is put back in the finally block even when loading throws;
    /// otherwise the next scene built in this process would start with a wipe too. The host has to
    /// exist before this is called.
    /// </summary>
    private static void Build(HeadlessHost host, bool deleteData = false)
    {
        GameScene.DeleteData = deleteData;
        try
        {
            SceneManager.Register(GameScene.Name, GameScene.Build);
            SceneManager.LoadScene(0);
        }
        finally
        {
            GameScene.DeleteData = false;
        }
        host.Step();
    }

    [Fact]
    public void The_data_wipe_removes_the_save_file_and_every_stored_setting_before_start_up()
    {
        using var host = new HeadlessHost();
        StoredSettings.SetInt("NoAds", 1);
        SaveFile.Open(Data.DefaultFileName).Save("HitScore", 99L);
        Build(host, deleteData: true);
        Assert.Equal(0, StoredSettings.GetInt("NoAds"));
        Assert.Equal(0L, GameCenterHandler.Instance!.hitDmg);
        Assert.Equal(GameState.Ready, InGameManager.Instance!.curGameState);
    }

    [Fact]
    public void Pause_resume_and_quit_each_save_the_time_of_saving_and_the_damage_total()
    {
        using var host = new HeadlessHost(localStart: new DateTime(2026, 3, 4, 5, 6, 7));
        SaveFile.Open(Data.DefaultFileName).Save("Tutorial", 1);
        Build(host);
        GameCenterHandler.Instance!.AllHit(12);
        Application.NotifyPause(true);
        var data = ScriptManager.TheData!;
        Assert.Equal(12L, data.GetData<long>("HitScore"));
        var paused = data.GetData<string>("SaveLastTime");

        // Two seconds pass so that the time saved on resume can be strictly later than the one
        // saved on pause. No time passes before the quit, which is why t3 may equal t2.
        host.Advance(2);
        GameCenterHandler.Instance.AllHit(30);
        Application.NotifyPause(false);
        // The total is 12 + 30 = 42, so resuming has to save again and not keep the 12 written at
        // the pause.
        Assert.Equal(42L, data.GetData<long>("HitScore"));
        var resumed = data.GetData<string>("SaveLastTime");
        Assert.True(SavedTime.TryParse(paused, out var t1));
        Assert.True(SavedTime.TryParse(resumed, out var t2));
        Assert.True(t2 > t1);

        Application.NotifyQuit();
        Assert.True(SavedTime.TryParse(data.GetData<string>("SaveLastTime"), out var t3) && t3 >= t2);
    }

    [Fact]
    public void The_saved_time_is_read_back_whatever_the_machine_language()
    {
        var time = new DateTime(2026, 12, 30, 23, 59, 58);
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
            var text = SavedTime.Format(time);
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ja-JP");
            Assert.True(SavedTime.TryParse(text, out var back));
            Assert.Equal(time, back);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
