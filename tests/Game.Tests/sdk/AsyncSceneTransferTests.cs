/*
 * Checks that a scene loaded in the background is held back until Transfer is called, and that a
 * target index outside the build is reported and loads nothing. Build registers two scenes and
 * loads the first, whose transfer object starts the load by itself; the tests then step the host
 * and look at the active scene.
 */
using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.sdk;

public class AsyncSceneTransferTests
{
    /// <summary>Scene 0 holds the transfer aimed at <paramref name="target"/>; scene 1 is a single object.</summary>
    private static (ListLog log, Func<AsyncSceneTransfer> transfer) Build(int target)
    {
        var log = new ListLog();
        Log.Handler = log;
        // Registration order gives the index: "From" is 0 and "To" is 1, so the valid targets are
        // 0 and 1.
        SceneManager.Register("From", () => new GameObject("Transfer").AddComponent<AsyncSceneTransfer>()._targetSceneIndex = target);
        SceneManager.Register("To", () => new GameObject("Arrived"));
        SceneManager.LoadScene(0);
        return (log, () => World.Current!.FindObjectOfType<AsyncSceneTransfer>()!);
    }

    [Fact]
    public void The_loaded_scene_waits_however_long_until_the_transfer_lets_it_in()
    {
        using var host = new HeadlessHost();
        var (_, transfer) = Build(1);
        var t = transfer();

        host.Advance(5); // the load itself takes a few frames
        Assert.True(t.IsLoading);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.Null(host.World.Find("Arrived"));

        t.Transfer();
        host.Step();
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.NotNull(host.World.Find("Arrived"));
        // The transfer belongs to scene 0 and goes away with it. In the failing case below it must
        // still exist.
        Assert.True(t.IsNone());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)] // the number of scenes in the build
    public void An_index_outside_the_build_is_reported_loads_nothing_and_transfer_then_does_nothing(int target)
    {
        using var host = new HeadlessHost();
        var (log, transfer) = Build(target);
        host.Step();

        Assert.Contains(log.Lines, l => l.type == LogType.Exception && l.message.Contains(AsyncSceneTransfer.InvalidSceneMessage));
        var t = transfer();
        Assert.False(t.IsLoading);
        t.Transfer();
        host.Advance(2);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.False(t.IsNone());
    }
}
