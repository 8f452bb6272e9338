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
        Assert.True(((EngineObject?)null).IsNone());

        EngineObject.Destroy(own);
        Assert.False(own.IsNone());
        host.Step();
        Assert.True(own.IsNone());
        Assert.False(go.IsNone());
        Assert.Null(go.GetComponent<Marker>());

        EngineObject.Destroy(go);
        Assert.False(go.IsNone());
        host.Step();

        Assert.True(go.IsNone());
        Assert.True(child.IsNone());
        Assert.True(childs.IsNone());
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
        underOff.Transform.SetParent(off.Transform);
        var hidden = underOff.AddComponent<Marker>();
        var doomed = new GameObject("doomed").AddComponent<Marker>();
        var live = new GameObject("live").AddComponent<Marker>();
        EngineObject.Destroy(doomed.GameObject);
        host.Step();

        Assert.Same(live, host.World.FindObjectOfType<Marker>());
        Assert.Equal([live], host.World.FindObjectsOfType<Marker>());
        Assert.Same(hidden, host.World.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Equal([hidden, live], host.World.FindObjectsOfType<Marker>(includeInactive: true));
    }
}
