/*
 * Loads scenes that are registered as build functions and identified by index in order of
 * registration. An asynchronous load is held back and then let go, to check when the build
 * function runs and what happens to the old objects. Indices outside the registered range must
 * give no operation and log an error.
 */
namespace Vorlin.Engine.Tests;

public sealed class SceneManagerTests
{
    [Fact]
    public void An_async_load_holds_until_its_activation_is_allowed_then_replaces_all_but_the_objects_kept_across_loads()
    {
        using var host = new HeadlessHost();
        int built = 0;
        SceneManager.Register("First", () => new GameObject("First Object"));
        // The counter tells whether the scene was really built, which the reported progress alone
        // would not show.
        SceneManager.Register("Second", () => { built++; new GameObject("Second Object"); });
        SceneManager.LoadScene(0);
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);

        var op = SceneManager.LoadSceneAsync(1)!;
        op.AllowSceneActivation = false;
        // However long it waits, a held load stops at 0.9, and the first scene stays active with
        // nothing of the second built.
        host.Advance(2);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);

        op.AllowSceneActivation = true;
        // One step is enough to build the scene, remove the first scene's object and mark the
        // operation done.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, built);
        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.Null(host.World.Find("First Object"));
        Assert.NotNull(host.World.Find("Second Object"));
        Assert.False(kept.IsNone());
    }

    /// <summary>
    /// With one scene registered only index 0 is valid; these are the nearest values on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)] // the number of scenes
    public void An_async_load_of_an_index_outside_the_build_gives_none_and_says_so(int index)
    {
        using var host = new HeadlessHost();
        var log = TestLog.Install();
        SceneManager.Register("Only", () => { });

        Assert.Null(SceneManager.LoadSceneAsync(index));
        Assert.Contains(log.Lines, l => l.type == LogType.Error && l.message.Contains($"build index {index}"));
    }
}
