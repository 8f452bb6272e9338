/*
 * Checks the static accessors of ScriptManager, which look up a manager in the current scene,
 * through repeated reads with the manager present, replaced or missing.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class ScriptManagerTests
{
    [Fact]
    public void An_accessor_finds_its_manager_once_and_finds_a_replacement_after_destruction()
    {
        using var host = new HeadlessHost();
        new GameObject("registry").AddComponent<ScriptManager>();
        var first = new GameObject("data").AddComponent<Data>();
        Assert.Same(first, ScriptManager.TheData);
        Assert.Same(first, ScriptManager.TheData);

        EngineObject.Destroy(first.GameObject);
        // The step carries out the destruction, so the first manager is gone before its
        // replacement is made and read.
        host.Step();
        var second = new GameObject("data 2").AddComponent<Data>();
        Assert.Same(second, ScriptManager.TheData);
    }

    [Fact]
    public void An_accessor_gives_none_while_the_scene_has_no_such_manager()
    {
        using var host = new HeadlessHost();
        new GameObject("registry").AddComponent<ScriptManager>();
        Assert.Null(ScriptManager.ThePoolMgr);
        // Reading again shows that one failed lookup does not change the next answer.
        Assert.Null(ScriptManager.ThePoolMgr);
    }
}
