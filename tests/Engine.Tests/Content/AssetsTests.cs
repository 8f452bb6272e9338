/*
 * Checks asynchronous loading by address against a headless host, where results arrive during a
 * later step. The resource registry is shared between tests, so it is cleared before and after
 * each one, and a single crate prefab is registered. Local async methods start the loads and
 * record what the awaits return.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests;

public sealed class AssetsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public AssetsTests()
    {
        Resources.Clear();
        Resources.Register("Prefabs/Test/Crate", () => new GameObject("built").AddComponent<Marker>().GameObject, address: "Crate");
    }

    public void Dispose()
    {
        Resources.Clear();
        host.Dispose();
    }

    [Fact]
    public void InstantiateAsync_completes_on_a_later_frame_with_a_copy_under_the_parent()
    {
        var parent = new GameObject("slot").Transform;
        parent.Position = new Vector3(0, 3, 0);
        GameObject? made = null;
        int madeAt = -1;
        // Moves the frame count to 1 before loading, so finishing in the next step gives frame 2.
        host.Step();

        // Runs as far as its await and then returns an unfinished task; the following step
        // completes it.
        var load = Load();
        Assert.False(load.IsCompleted);
        host.Step();

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(2, madeAt);
        Assert.NotNull(made);
        // The copy is named after its resource and not "built", the name its build function gave
        // it.
        Assert.Equal("Crate", made.Name);
        Assert.Same(parent, made.Transform.Parent);
        Approx.Equal(new Vector3(0, 3, 0), made.Transform.Position);
        // Exactly one Awake on the copy: it is neither left asleep nor woken twice.
        Assert.Equal(1, made.GetComponent<Marker>()!.Awakes);
        Assert.Equal(1, Assets.TrackedInstances);

        async Task Load()
        {
            made = await Assets.InstantiateAsync("Crate", parent);
            madeAt = Time.FrameCount;
        }
    }

    [Fact]
    public void Loading_an_unknown_address_gives_null_on_a_later_frame()
    {
        var log = TestLog.Install();
        var results = new List<object?>();

        var instance = Assets.InstantiateAsync("Nothing Here");
        var asset = Assets.LoadAsync<GameObject>("Nothing Here");
        // Both loads are already under way, so awaiting them one after the other still finishes
        // within one step.
        var load = Both();
        Assert.False(load.IsCompleted);
        host.Step();

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal([null, null], results);
        Assert.Equal(0, Assets.TrackedInstances);
        Assert.Equal(0, host.World.ObjectCount);
        // An unknown address is an ordinary null result: nothing is logged, and no object is
        // created or tracked.
        Assert.Empty(log.Lines);

        async Task Both()
        {
            results.Add(await instance);
            results.Add(await asset);
        }
    }
}
