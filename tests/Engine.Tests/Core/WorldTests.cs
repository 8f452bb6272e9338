/*
 * Checks how a world keeps track of its objects and components while they are created, switched
 * off, destroyed and torn down. Each test opens a HeadlessHost, builds objects that land in that
 * host's world, and steps a frame wherever a destruction has to take effect, because Destroy
 * leaves its target alive until a frame has run. A C# reference outlives the object it names, so
 * the tests ask IsNone whether the engine still counts it. Search results are compared with their
 * order, which is part of what callers get.
 */
namespace Vorlin.Engine.Tests;

public sealed class WorldTests
{
    [Fact]
    public void A_destroyed_component_or_object_counts_as_none_and_is_no_longer_found()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("o");
        var child = new GameObject("c");
        child.Transform.SetParent(go.Transform);
        var own = go.AddComponent<Marker>();
        var childs = child.AddComponent<Marker>();
        // Calling IsNone on a null reference works only because it is an extension method; an
        // instance method would throw here.
        Assert.True(((EngineObject?)null).IsNone());

        EngineObject.Destroy(own);
        Assert.False(own.IsNone());
        host.Step();
        Assert.True(own.IsNone());
        Assert.False(go.IsNone());
        Assert.Null(go.GetComponent<Marker>());

        // Only the parent is named, yet the child and the child's own component must go with it in
        // the same frame.
        EngineObject.Destroy(go);
        Assert.False(go.IsNone());
        host.Step();

        Assert.True(go.IsNone());
        Assert.True(child.IsNone());
        Assert.True(childs.IsNone());
        // Asking an already destroyed object for a component has to give null rather than throw.
        Assert.Null(child.GetComponent<Marker>());
        Assert.Null(host.World.Find("c"));
        Assert.Empty(host.World.Roots);
        Assert.Equal(0, host.World.ObjectCount);
    }

    [Fact]
    public void FindObjectOfType_skips_inactive_and_destroyed_objects()
    {
        using var host = new HeadlessHost();
        var off = new GameObject("off");
        off.SetActive(false);
        var underOff = new GameObject("under off");
        // This object is active itself and counts as inactive only through its parent, so a search
        // that read just the object's own flag would wrongly return its marker.
        underOff.Transform.SetParent(off.Transform);
        var hidden = underOff.AddComponent<Marker>();
        var doomed = new GameObject("doomed").AddComponent<Marker>();
        var live = new GameObject("live").AddComponent<Marker>();
        EngineObject.Destroy(doomed.GameObject);
        host.Step();

        Assert.Same(live, host.World.FindObjectOfType<Marker>());
        Assert.Equal([live], host.World.FindObjectsOfType<Marker>());
        // The marker under the inactive parent was made before the live one, so it comes first
        // once inactive objects are let in.
        Assert.Same(hidden, host.World.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Equal([hidden, live], host.World.FindObjectsOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void Teardown_destroys_every_object_children_first_and_a_new_world_starts_empty()
    {
        var log = new List<string>();
        GameObject root, child, other;
        List<GameObject> many;
        using (var host = new HeadlessHost())
        {
            root = new GameObject("root");
            child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            other = new GameObject("other");
            Recorder.Add(root, log, "root");
            Recorder.Add(child, log, "child");
            Recorder.Add(other, log, "other");
            // These objects carry no recorder, so they put a large number of children through
            // teardown without adding to the log.
            many = Enumerable.Range(0, 2_000).Select(i => new GameObject("m" + i)).ToList();
            foreach (var go in many) go.Transform.SetParent(other.Transform);
            host.Step();
            // The step has let the first-frame callbacks run; clearing here leaves only what
            // disposing the host at the closing brace writes.
            log.Clear();
        }

        // A child goes before its parent, and the roots go in creation order. The prefix stays at
        // 1 because teardown does not count as another frame.
        Assert.Equal(["1:child.OnDisable", "1:child.OnDestroy", "1:root.OnDisable", "1:root.OnDestroy", "1:other.OnDisable", "1:other.OnDestroy"], log);
        Assert.True(root.IsNone() && child.IsNone() && other.IsNone());
        Assert.All(many, go => Assert.True(go.IsNone()));
        Assert.Empty(other.Transform.Children);
        using var next = new HeadlessHost();
        Assert.Equal(0, next.World.ObjectCount);
        Assert.Empty(next.World.Roots);
    }

    [Fact]
    public void Objects_made_after_others_were_destroyed_are_found_in_creation_order()
    {
        using var host = new HeadlessHost();
        var made = Enumerable.Range(0, 6).Select(i => new GameObject("o" + i) { Tag = "T" }).ToList();
        EngineObject.Destroy(made[1]);
        EngineObject.Destroy(made[4]);
        host.Step();
        var late = new GameObject("late") { Tag = "T" };

        Assert.Equal(5, host.World.ObjectCount);
        // Six made, two destroyed and one added leave five. The late object must come last, not in
        // a place freed by o1 or o4.
        Assert.Equal([made[0], made[2], made[3], made[5], late], host.World.FindGameObjectsWithTag("T"));
        Assert.Same(late, host.World.Find("late"));
        Assert.Null(host.World.Find("o4"));
    }

    private sealed class Tagged : Component { }

    [Theory]
    [InlineData(false, "a,b,d")]
    [InlineData(true, "a,b,c,e,d")]
    public void Components_in_children_come_depth_first_and_skip_what_an_inactive_object_holds_unless_asked(bool includeInactive, string expected)
    {
        using var host = new HeadlessHost();
        GameObject Make(string name, GameObject? parent)
        {
            var go = new GameObject(name);
            if (parent != null) go.Transform.SetParent(parent.Transform);
            go.AddComponent<Tagged>();
            return go;
        }
        // The tree is a(b(c(e)), d). With c switched off, c and e drop out and a,b,d remain; with
        // inactive objects included the walk finishes b's branch before reaching d.
        var a = Make("a", null);
        var b = Make("b", a);
        var c = Make("c", b);
        Make("e", c);
        Make("d", a);
        c.SetActive(false);

        var found = new List<Tagged>();
        a.GetComponentsInChildren(found, includeInactive);
        Assert.Equal(expected, string.Join(",", found.Select(t => t.GameObject.Name)));
        // The object the search starts from is held to the same rule: c is inactive, so without
        // the flag not even its own component is found.
        Assert.Equal(includeInactive ? "c" : null, c.GetComponentInChildren<Tagged>(includeInactive)?.GameObject.Name);
        Assert.Equal("a", a.GetComponentInChildren<Tagged>(includeInactive)?.GameObject.Name);
        b.SetActive(false);
        // Switching b off as well leaves just a and d, hence 2, while the flag still yields all 5.
        Assert.Equal(includeInactive ? 5 : 2, a.GetComponentsInChildren<Tagged>(includeInactive).Length);
    }
}
