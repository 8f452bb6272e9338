/*
 * Exercises PoolManager, which keeps parked objects per resource path and hands them out again in
 * the order they were returned. Every test gets its own host, a cleared resource registry with one
 * effect registered, and a new pool component. Pop marks an object with an ObjectPathTag, and Push
 * uses that tag to find the pool it belongs to, so many checks compare object identity, the tag
 * and ParkedCount together.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class PoolManagerTests : IDisposable
{
    private const string Hit = "Prefabs/Effect/OmbrithHit";
    private readonly HeadlessHost host = new();
    private readonly PoolManager pools;

    /// <summary>
    /// The host field is initialised before this body runs, so a world exists when the pool object
    /// is made. Resources is static and is cleared first, so registrations from other tests cannot
    /// leak in.
    /// </summary>
    public PoolManagerTests()
    {
        Resources.Clear();
        Resources.Register(Hit, () => new GameObject("hit"));
        pools = new GameObject("pools").AddComponent<PoolManager>();
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.Clear();
    }

    [Fact]
    public void Init_fills_each_listed_path_under_a_parent_named_by_the_path()
    {
        pools.poolList.Add(Hit);
        pools.defaultPoolCount = 5;
        pools.Init();
        var parent = pools.Transform.GetChild(0);
        Assert.Equal(Hit, parent.Name);
        Assert.Equal(5, parent.ChildCount);
        foreach (var child in parent.Children)
        {
            Assert.Equal(Vector3.Zero, child.Position);
            Assert.Equal(Hit, child.GetComponent<ObjectPathTag>()!.ResourcesPath);
        }
    }

    [Fact]
    public void No_count_makes_nothing_ahead_and_the_first_pop_makes_one()
    {
        pools.poolList.Add(Hit);
        pools.defaultPoolCount = 0;
        pools.Init();
        Assert.Equal(0, pools.ParkedCount(Hit));
        var a = pools.Pop(Hit);
        Assert.NotNull(a);
        // The first pop hands its new object straight out and leaves nothing parked, so the second
        // pop has to make another one.
        Assert.Equal(0, pools.ParkedCount(Hit));
        Assert.NotSame(a, pools.Pop(Hit));
    }

    [Fact]
    public void Pushed_objects_come_back_first_in_first_out_parked_at_the_origin()
    {
        var a = pools.Pop(Hit)!;
        var b = pools.Pop(Hit)!;
        var elsewhere = new GameObject("elsewhere");
        // Parent, position and rotation are all changed here, so the checks below prove that Push
        // resets each of them and not only the active flag.
        a.Transform.SetParent(elsewhere.Transform);
        a.Transform.Position = new Vector3(3, 4, 5);
        a.Transform.Rotation = MathUtil.FromEuler(10, 20, 30);
        pools.Push(a);
        pools.Push(b);

        Assert.False(a.ActiveSelf);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(Quaternion.Identity, a.Transform.Rotation);
        Assert.Equal(Hit, a.Transform.Parent!.Name);
        Assert.Same(a, pools.Pop(Hit));
        Assert.Same(b, pools.Pop(Hit));
    }

    [Fact]
    public void Push_of_nothing_logs_and_push_of_an_untagged_object_destroys_it()
    {
        var log = new ListLog();
        Log.Handler = log;
        pools.Push(null);
        Assert.True(log.Has("_obj is null"));

        var stranger = new GameObject("stranger");
        pools.Push(stranger);
        // The destruction is carried out during a frame, so a step is needed before the object
        // counts as gone.
        host.Step();
        Assert.True(stranger.IsNone());
        Assert.NotSame(stranger, pools.Pop(Hit));
    }

    [Fact]
    public void Objects_of_several_paths_taken_and_put_back_in_turn_each_come_back_from_their_own_pool_first_in_first_out()
    {
        string[] paths = [Hit, "Prefabs/Effect/Ombrith", "Prefabs/Parts/A1"];
        foreach (var path in paths[1..]) Resources.Register(path, () => new GameObject("made"));
        // The fixed seed gives the same sequence of pops and pushes on each run, so a failure can
        // be repeated.
        var random = new Random(7);
        // This is a model of the expected pools: one queue per path, holding the returned objects
        // in order. It is updated beside the real pools and compared with them at each pop.
        var parked = paths.ToDictionary(p => p, _ => new Queue<GameObject>());
        var out_ = new List<GameObject>();
        for (int step = 0; step < 300; step++)
        {
            // A path of its own copy now and then: the pool is found by the path's text, whatever string holds it.
            var path = paths[random.Next(paths.Length)];
            if (random.Next(5) == 0) path = new string(path.AsSpan());
            if (out_.Count > 0 && random.Next(2) == 0)
            {
                var obj = out_[random.Next(out_.Count)];
                out_.Remove(obj);
                pools.Push(obj);
                // The queue is chosen by the object's own tag, not by the path drawn for this
                // step, because the object pushed may come from another pool.
                parked[obj.GetComponent<ObjectPathTag>()!.ResourcesPath].Enqueue(obj);
                continue;
            }
            var popped = pools.Pop(path)!;
            Assert.Equal(path, popped.GetComponent<ObjectPathTag>()!.ResourcesPath);
            // With nothing parked the pool has to make an object, and there is no earlier one to
            // compare it with.
            if (parked[path].Count > 0) Assert.Same(parked[path].Dequeue(), popped);
            out_.Add(popped);
        }
        Assert.All(paths, p => Assert.Equal(parked[p].Count, pools.ParkedCount(p)));
    }

    [Fact]
    public void A_second_init_forgets_the_old_pools()
    {
        var a = pools.Pop(Hit)!;
        pools.Push(a);
        pools.Init();
        // The pushed object was parked and would have been the next one out, so getting a
        // different one shows that Init dropped it.
        Assert.NotSame(a, pools.Pop(Hit));
    }

    [Fact]
    public void Warm_makes_the_pool_that_large_once_and_pops_hand_out_those_objects_before_any_new_one()
    {
        pools.Init();
        pools.Warm(Hit, 6);
        var parent = pools.Transform.GetChild(0);
        var warmed = parent.Children.Select(t => t.GameObject).ToArray();
        Assert.Equal(6, warmed.Length);
        // Counting the objects of the whole world catches extra ones wherever they are placed,
        // which the parked count alone would miss.
        int objects = host.World.ObjectCount;

        // Four out and two back: the pool has made six in all, so warming to six again makes none.
        var out_ = Enumerable.Range(0, 4).Select(_ => pools.Pop(Hit)!).ToArray();
        Assert.Equal(warmed[..4], out_);
        pools.Push(out_[0]);
        pools.Push(out_[1]);
        pools.Warm(Hit, 6);
        Assert.Equal(objects, host.World.ObjectCount);
        Assert.Equal(4, pools.ParkedCount(Hit));
        // Two were left after four pops, and the two pushed back joined behind them, so the order
        // is 4, 5, 0, 1.
        Assert.Equal([warmed[4], warmed[5], out_[0], out_[1]], Enumerable.Range(0, 4).Select(_ => pools.Pop(Hit)!));
        Assert.Equal(objects, host.World.ObjectCount);

        // Past the warmed count a pop makes one, as before; warming further tops up by the difference only.
        Assert.NotNull(pools.Pop(Hit));
        Assert.Equal(objects + 1, host.World.ObjectCount);
        // The pool has made seven by now and all are out. Warming to nine therefore adds two,
        // which makes three objects more than the snapshot, with two parked.
        pools.Warm(Hit, 9);
        Assert.Equal(objects + 3, host.World.ObjectCount);
        Assert.Equal(2, pools.ParkedCount(Hit));
    }
}
