/*
 * Tests loading and instantiating prefabs by address through Managers.Resource. Each test
 * registers a template under an address, starts InstantiateAsync, and lets Await step the host
 * until the task is done. Assets.LoadRequests tells whether a call went to the asset system or was
 * answered from what is already known. A template with an ObjectPathTag is served from a stack in
 * Managers.PoolAdrss.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class ResourceLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ResourceLoaderTests()
    {
        Resources.Clear();
        new GameObject("pools").AddComponent<PoolManager>();
        new GameObject("registry").AddComponent<ScriptManager>();
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.Clear();
    }

    /// <summary>
    /// Frames are stepped while waiting, because blocking on an unfinished task here would stop the
    /// very loop that moves the load on. Once the task is completed, Result returns at once, or
    /// throws if the load failed with an exception.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        Assert.True(host.AdvanceUntil(() => task.IsCompleted, 2), "the load never completed");
        return task.Result;
    }

    [Fact]
    public void Two_instances_load_the_template_once_and_are_named_as_it()
    {
        int builds = 0;
        Resources.Register("Content/Vorlin", () => { builds++; return new GameObject("root"); }, address: "Vorlin");
        var a = Await(Managers.Resource.InstantiateAsync("Vorlin", null));
        int requests = Assets.LoadRequests;
        var b = Await(Managers.Resource.InstantiateAsync("Vorlin", null));
        Assert.NotSame(a, b);
        Assert.Equal("Vorlin", a!.Name);
        Assert.Equal("Vorlin", b!.Name);
        // The count was taken after the first load, so an unchanged value means the second
        // instance needed no new request.
        Assert.Equal(requests, Assets.LoadRequests);
    }

    [Fact]
    public void An_unknown_address_logs_each_time_and_is_asked_for_once()
    {
        var log = new ListLog();
        Log.Handler = log;
        Assert.Null(Await(Managers.Resource.InstantiateAsync("Nowhere", null)));
        int requests = Assets.LoadRequests;
        Assert.Null(Await(Managers.Resource.InstantiateAsync("Nowhere", null)));
        // Both calls log the failure, but only the first asks the asset system, so the failed
        // lookup has to be remembered without silencing the message.
        Assert.Equal(2, log.Lines.Count(l => l.message == "Failed to load prefab : Nowhere"));
        Assert.Equal(requests, Assets.LoadRequests);
    }

    [Fact]
    public void A_tagged_template_is_served_from_a_stack_of_five_prepared_copies()
    {
        Resources.Register("Content/Merge", () =>
        {
            var go = new GameObject("m");
            go.AddComponent<ObjectPathTag>();
            return go;
        }, address: "Merge");
        var parent = new GameObject("parent").Transform;
        var first = Await(Managers.Resource.InstantiateAsync("Merge", parent))!;
        var stack = Managers.PoolAdrss.StackOf("Merge")!;
        Assert.Equal("Merge_Root", stack.Root.Name);
        Assert.Equal(4, stack.Count);
        // Four copies wait under the root and the fifth has moved to the caller's parent, which
        // the added 1 stands for.
        Assert.Equal(5, stack.Root.ChildCount + 1);
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(parent, first.Transform.Parent);

        // Four of these calls empty the stack and the fifth has to get a copy made beyond it. With
        // the first instance that puts six under the parent.
        for (int i = 0; i < 5; i++) Await(Managers.Resource.InstantiateAsync("Merge", parent));
        Assert.Equal(0, stack.Count);
        Assert.Equal(6, parent.ChildCount);
    }

    private sealed class WakePlace : Component
    {
        public Vector3 woke;
        /// <summary>
        /// Records the position at the moment of enabling. An instance that was enabled first and
        /// moved afterwards would record the wrong place, even though it ended up in the right one.
        /// </summary>
        protected override void OnEnable() => woke = Transform.Position;
    }

    [Fact]
    public void A_placed_instance_wakes_where_it_stands()
    {
        Resources.Register("Content/Blast", () => { var go = new GameObject("b"); go.AddComponent<WakePlace>(); return go; }, address: "Blast");
        var obj = Await(Managers.Resource.InstantiateAsync("Blast", new Vector3(0, 2, 0), Quaternion.Identity, null))!;
        Assert.Equal(new Vector3(0, 2, 0), obj.GetComponent<WakePlace>()!.woke);
    }

    [Fact]
    public void The_placed_form_stands_at_the_given_world_position_and_rotation_whatever_the_parent()
    {
        Resources.Register("Content/BigBang", () => new GameObject("b"), address: "BigBang");
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        // The offset and the scale expose a position taken as local: (1, 2, 3) would then land at
        // (12, 4, 6) in the world.
        parent.LocalScale = new Vector3(2);
        var rotation = MathUtil.FromEuler(0, 90, 0);
        var obj = Await(Managers.Resource.InstantiateAsync("BigBang", new Vector3(1, 2, 3), rotation, parent))!;
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), obj.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, obj.Transform.Rotation)) > 0.9999f);
    }
}
