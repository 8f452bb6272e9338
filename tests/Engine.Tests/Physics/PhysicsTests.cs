/*
 * Checks ray casts, sphere overlaps, collider bounds and layer masks against shapes placed so that
 * the expected numbers can be worked out by hand. Tests that place objects open a HeadlessHost
 * first, and Make and BuildRow then add to its world. The ray and overlap tests query without
 * stepping a frame, so a collider has to count as soon as it is added, moved or switched off.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Physics;

using Physics = Vorlin.Engine.Physics;

public class PhysicsTests
{
    private static GameObject Make(string name, int layer, Vector3 position)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go;
    }

    private static Mesh UnitCube()
    {
        var mesh = new Mesh("cube");
        var v = new List<Vector3>();
        // The three low bits of i pick the side on X, Y and Z: i = 5 is binary 101 and gives (0.5,
        // -0.5, 0.5). No triangles are set here, only the corners.
        for (int i = 0; i < 8; i++) v.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        mesh.Vertices = v.ToArray();
        return mesh;
    }

    /// <summary>Along +Z from the origin: a box (layer 6) at 5, a sphere stretched to radius 1 (layer 7) at 10, a rendered mesh (layer 11) at 15.</summary>
    private static void BuildRow()
    {
        Make("box", 6, new Vector3(0, 0, 5)).AddComponent<BoxCollider>();
        var sphere = Make("sphere", 7, new Vector3(0, 0, 10));
        // The largest scale axis sets the radius, 0.5 * 2 = 1. The ray runs along Z, where the
        // scale is 1, so a front at 9 and not 9.5 shows that the sphere stays round.
        sphere.Transform.LocalScale = new Vector3(2, 1, 1);
        sphere.AddComponent<SphereCollider>();
        var mesh = Make("mesh", 11, new Vector3(0, 0, 15));
        // The mesh is given to the renderer alone; the collider added next is handed none and has
        // to find this one.
        mesh.AddComponent<MeshRenderer>().Mesh = UnitCube();
        mesh.AddComponent<MeshCollider>();
    }

    /// <summary>
    /// The distance limit is inclusive: the box's face lies at 4.5, so 4.4 misses it and 4.5 meets
    /// it. With two layers on the mask the nearer sphere wins, and a mask of an empty layer hits
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, float.PositiveInfinity, "box", 4.5f)]
    [InlineData(1 << 7, float.PositiveInfinity, "sphere", 9f)]
    [InlineData(1 << 7 | 1 << 11, float.PositiveInfinity, "sphere", 9f)]
    [InlineData(1 << 11, float.PositiveInfinity, "mesh", 14.5f)]
    [InlineData(1 << 13, float.PositiveInfinity, null, 0f)]
    [InlineData(Physics.AllLayers, 4.4f, null, 0f)]
    [InlineData(Physics.AllLayers, 4.5f, "box", 4.5f)]
    [InlineData(1 << 11, 14f, null, 0f)]
    public void Raycast_hits_the_nearest_collider_on_the_mask_within_the_distance(int mask, float maxDistance, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        BuildRow();

        bool hit = Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var info, maxDistance, mask);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.GameObject.Name);
        Assert.Equal(distance, info.Distance, 4);
        Assert.Equal(distance, info.Point.Z, 4);
        Assert.Equal(-1f, info.Normal.Z, 4);
    }

    [Fact]
    public void Raycast_passes_over_colliders_that_are_disabled_inactive_ignored_triggers_or_around_the_origin()
    {
        using var host = new HeadlessHost();
        BuildRow();
        host.World.Find("box")!.GetComponent<BoxCollider>()!.Enabled = false;
        host.World.Find("sphere")!.SetActive(false);
        var around = Make("around", 0, Vector3.Zero).AddComponent<BoxCollider>();
        // Spans -2 to 2 on each axis, so the ray starts inside this box and must not report it.
        around.Size = new Vector3(4);
        var trigger = Make("trigger", 0, new Vector3(0, 0, 12)).AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var withTriggers));
        Assert.True(Physics.Raycast(ray, out var withoutTriggers, queryTriggers: QueryTriggers.Ignore));

        Assert.Equal("trigger", withTriggers.GameObject.Name);
        Assert.Equal("mesh", withoutTriggers.GameObject.Name);
        // Triggers are included by default, and the hits come nearest first: 11.5 for the trigger,
        // 14.5 for the mesh.
        Assert.Equal(["trigger", "mesh"], Physics.RaycastAll(ray).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Raycast_meets_a_turned_and_scaled_box_on_its_own_faces()
    {
        using var host = new HeadlessHost();
        var box = Make("box", 0, new Vector3(0, 0, 5));
        box.Transform.EulerAngles = new Vector3(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 2);
        box.AddComponent<BoxCollider>();
        float half = MathF.Sqrt(2); // the turned box's corner on the centre line

        // The ray is moved 0.3 off the centre line so that it meets one face squarely inside its
        // edges, not the corner where two faces join.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.3f, 0, 0), Vector3.UnitZ), out var hit));

        // The world box around it would be met at 5 - sqrt(2); the turned face lies 0.3 further.
        Assert.Equal(5 - half + 0.3f, hit.Distance, 4);
        // The face stands at 45 degrees to the ray, so the normal has equal X and Z parts of about
        // 0.707.
        Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(hit.Normal.X), 4);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.Z, 4);
    }

    [Fact]
    public void OverlapSphere_finds_the_colliders_on_the_mask_that_reach_into_the_sphere()
    {
        using var host = new HeadlessHost();
        Make("near sphere", 12, new Vector3(3, 0, 0)).AddComponent<SphereCollider>(); // surface at 2.5
        Make("box", 12, new Vector3(0, 0, 4)).AddComponent<BoxCollider>(); // face at 3.5
        // Its world box reaches to 3.24 from the centre, the turned box itself only to 3.74.
        var turned = Make("turned box", 12, new Vector3(3, 3, 0));
        turned.Transform.EulerAngles = new Vector3(0, 0, 45);
        turned.AddComponent<BoxCollider>();
        Make("far box", 12, new Vector3(10, 0, 0)).AddComponent<BoxCollider>();
        Make("other layer", 6, new Vector3(1, 0, 0)).AddComponent<SphereCollider>();
        var hidden = Make("inactive", 12, new Vector3(0, 1, 0));
        hidden.AddComponent<SphereCollider>();
        hidden.SetActive(false);
        // The list starts with a stale null entry; unless OverlapSphere empties it first, reading
        // the names below would throw.
        var results = new List<Collider> { null! };

        int count = Physics.OverlapSphere(Vector3.Zero, 3.6f, results, LayerMask.GetMask(12));

        Assert.Equal(2, count);
        // Sorted by name, so the check does not depend on the order in which colliders are found.
        Assert.Equal(["box", "near sphere"], results.Select(c => c.GameObject.Name).Order());
        // Without a mask the sphere on layer 6 joins the two, while the inactive one still stays
        // out.
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 3.6f).Length);
    }

    [Fact]
    public void A_box_and_a_sphere_give_their_bounds_where_they_stand_now_after_every_change_of_place_or_shape()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var box = new GameObject("box").AddComponent<BoxCollider>();
        var sphere = new GameObject("sphere").AddComponent<SphereCollider>();
        box.Transform.SetParent(parent.Transform);
        sphere.Transform.SetParent(parent.Transform);
        box.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reads both bounds straight after a change, mostly with no frame in between, so a value
        // kept from an earlier read would show up here. The sphere's size is its diameter.
        void Expect(Vector3 boxCenter, Vector3 boxSize, Vector3 sphereCenter, float sphereSize)
        {
            AssertNear(boxCenter, box.Bounds.Center);
            AssertNear(boxSize, box.Bounds.Size);
            AssertNear(sphereCenter, sphere.Bounds.Center);
            AssertNear(new Vector3(sphereSize), sphere.Bounds.Size);
        }

        Expect(new(1, 0, 0), Vector3.One, Vector3.Zero, 1);
        host.Step();
        parent.Transform.Position = new Vector3(3, 0, 0);
        Expect(new(4, 0, 0), Vector3.One, new(3, 0, 0), 1);
        // The parent's scale also stretches the box's local offset: 3 + 1 * 2 = 5.
        parent.Transform.LocalScale = new Vector3(2);
        Expect(new(5, 0, 0), new(2, 2, 2), new(3, 0, 0), 2);
        // Shape sizes are multiplied by the parent's scale of 2: the box becomes 4 wide, and
        // radius 1 gives a diameter of 4.
        box.Size = new Vector3(2, 1, 1);
        sphere.Radius = 1;
        Expect(new(5, 0, 0), new(4, 2, 2), new(3, 0, 0), 4);
        // The centre offsets are scaled too, so one unit moves the box by 2 on Y and the sphere by
        // 2 on Z.
        box.Center = new Vector3(0, 1, 0);
        sphere.Center = new Vector3(0, 0, 1);
        Expect(new(5, 2, 0), new(4, 2, 2), new(3, 0, 2), 4);
        // A quarter turn about Z carries the box's centre offset from +Y to -X, so X goes from 5
        // to 5 - 2 = 3 and Y returns to 0, while the width and height swap.
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Expect(new(3, 0, 0), new(2, 4, 2), new(3, 0, 2), 4);

        // Moved while out of the scene, and back.
        box.Enabled = false;
        parent.SetActive(false);
        parent.Transform.Position = Vector3.Zero;
        parent.SetActive(true);
        box.Enabled = true;
        host.Step();
        // Both shapes were out of the scene when the parent moved back by 3, so their bounds must
        // catch up on return: the box's X goes from 3 to 0.
        Expect(new(0, 0, 0), new(2, 4, 2), new(0, 0, 2), 4);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void LayerMask_holds_the_bits_of_its_layers()
    {
        var mask = LayerMask.GetMask(6, 7, 11, 13);

        Assert.Equal(64 | 128 | 2048 | 8192, (int)mask);
        Assert.True(mask.Contains(11));
        Assert.False(mask.Contains(12));
        Assert.Equal(4096, (int)LayerMask.GetMask(12));
        Assert.True(LayerMask.Everything.Contains(31));
        // Layers run from 0 to 31, one per bit of an int. Unchecked, a C# shift by 32 would wrap
        // round and silently select layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
    }
}
