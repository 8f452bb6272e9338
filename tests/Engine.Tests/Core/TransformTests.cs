/*
 * Checks Transform's arithmetic and its tree: world and local placement, reparenting, Euler
 * angles, looking and turning, and the order of children. Small cases compare with numbers worked
 * out by hand, some under the parent from MakeParent, whose shift, turn and scale make a skipped
 * step show. The last two tests run thousands of moves against a plain model kept beside them:
 * queues for the children, and an uncached calculation for matrices and rotations. Approx allows
 * for rounding, while Assert.Equal on a placement demands the same value, so reordering the
 * arithmetic in Transform can fail those tests.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests;

public sealed class TransformTests
{
    // Turned a quarter about Y: local +X points to world -Z, local +Z to world +X.
    private static Transform MakeParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathUtil.FromEuler(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        return parent;
    }

    [Fact]
    public void World_and_local_positions_follow_the_parents_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = MakeParent();
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = MathUtil.FromEuler(0, 90, 0);

        // Local (1, 0, 0) is doubled to (2, 0, 0), turned to (0, 0, -2) and shifted to (10, 0,
        // -2). The two quarter turns add up to 180 degrees, so forward, which is local +Z, points
        // to world -Z.
        Approx.Equal(new Vector3(10, 0, -2), child.Position);
        Approx.Equal(new Vector3(0, 0, -1), child.Forward);
        Approx.Equal(new Vector3(2), child.LossyScale);

        child.Position = new Vector3(10, 0, 4);
        // Setting the world position runs the same steps backwards: the offset from the parent,
        // (0, 0, 4), turns back to (-4, 0, 0) and halves to (-2, 0, 0). This local value is what
        // the child keeps when the parent moves next.
        Approx.Equal(new Vector3(-2, 0, 0), child.LocalPosition);
        Approx.Equal(new Vector3(10, 0, 4), child.Position);

        parent.Position = new Vector3(0, 5, 0);
        Approx.Equal(new Vector3(0, 5, 4), child.Position);
    }

    [Fact]
    public void The_position_read_without_the_objects_own_matrix_is_the_position_as_the_parent_moves()
    {
        using var host = new HeadlessHost();
        var parent = MakeParent();
        var atPlace = new GameObject("trail").Transform;
        atPlace.SetParent(parent, worldPositionStays: false);
        var aside = new GameObject("aside").Transform;
        aside.SetParent(parent, worldPositionStays: false);
        aside.LocalPosition = new Vector3(1, 0.5f, -3);
        aside.LocalRotation = MathUtil.FromEuler(10, 20, 30);

        for (int step = 0; step < 3; step++)
        {
            parent.Position = new Vector3(step * 1.37f, -2.5f + step, 7);
            parent.Rotation = MathUtil.FromEuler(step * 33, 90 - step * 17, step * 5);
            // Read while out of date, then as its own matrix gives it.
            var atPlaceOnly = atPlace.PositionOnly;
            var asideOnly = aside.PositionOnly;
            // atPlace sits exactly at its parent, so both ways of reading must agree exactly.
            // aside has an offset, and the two ways may round differently until its matrix has
            // been read, after which PositionOnly must match it exactly.
            Assert.Equal(atPlace.Position, atPlaceOnly);
            Approx.Equal(aside.Position, asideOnly);
            Assert.Equal(aside.Position, aside.PositionOnly);
        }
        Assert.Equal(parent.Position, parent.PositionOnly);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_only_when_asked(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var parent = MakeParent();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Rotation = MathUtil.FromEuler(0, 45, 0);
        var rotation = t.Rotation;

        t.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Approx.Equal(new Vector3(1, 2, 3), t.Position);
            Approx.SameRotation(rotation, t.Rotation);
            Approx.Equal(Vector3.One, t.LossyScale);
            // The local scale has to drop to 0.5 to cancel the parent's 2 and leave the world
            // scale at 1.
            Approx.Equal(new Vector3(0.5f), t.LocalScale);
        }
        else
        {
            Approx.Equal(new Vector3(1, 2, 3), t.LocalPosition);
            // The point doubles to (2, 4, 6), turns to (6, 4, -2) and lands at (16, 4, -2). The
            // yaws add up as well: 90 + 45 = 135.
            Approx.Equal(parent.TransformPoint(new Vector3(1, 2, 3)), t.Position);
            Approx.SameRotation(MathUtil.FromEuler(0, 135, 0), t.Rotation);
            Approx.Equal(new Vector3(2), t.LossyScale);
        }

        t.SetParent(null, worldPositionStays);
        Assert.Null(t.Parent);
        Assert.Contains(t.GameObject, host.World.Roots);
    }

    [Fact]
    public void SetParent_with_a_placement_ends_exactly_as_keeping_the_placement_then_placing_and_hooks_woken_by_it_see_the_placement_kept()
    {
        using var host = new HeadlessHost();
        var parent = MakeParent();
        var other = new GameObject("other").Transform;
        other.LocalScale = new Vector3(3);
        var position = new Vector3(4, -1, 7);
        var rotation = MathUtil.FromEuler(10, 20, 30);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        // Both start under a parent scaled by 3, so keeping the placement has to change the local
        // scale too: a world scale of 3 under a parent of 2 needs 1.5.
        foreach (var t in new[] { a, b })
        {
            t.SetParent(other, worldPositionStays: false);
            t.LocalPosition = new Vector3(1, 2, 3);
            t.LocalRotation = MathUtil.FromEuler(0, 45, 0);
        }

        a.SetParent(parent, worldPositionStays: true);
        a.Position = position;
        a.Rotation = rotation;
        b.SetParent(parent, position, rotation);

        Assert.Same(parent, b.Parent);
        // Compared with no tolerance: the single call must not round differently from the three
        // separate steps.
        Assert.Equal(a.LocalPosition, b.LocalPosition);
        Assert.Equal(a.LocalRotation, b.LocalRotation);
        Assert.Equal(a.LocalScale, b.LocalScale);
        Assert.Equal(a.WorldMatrix, b.WorldMatrix);

        // Hung from an inactive object under an active one, it wakes in between, where the placement kept is seen.
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        b.SetParent(hidden.Transform, worldPositionStays: true);
        // Added while b is inactive, the probe does not wake yet. The next call brings b under an
        // active parent, and OnEnable runs after the old world placement has been carried over and
        // before the new one is applied.
        var seen = b.GameObject.AddComponent<PlacementProbe>();
        b.SetParent(other, Vector3.Zero, Quaternion.Identity);
        Approx.Equal(position, seen.PositionAtEnable);
        Approx.Equal(Vector3.Zero, b.Position);
    }

    private sealed class PlacementProbe : Component
    {
        public Vector3 PositionAtEnable { get; private set; }
        protected override void OnEnable() => PositionAtEnable = Transform.Position;
    }

    /// <summary>
    /// The pitches lie within a quarter turn of level, written as 0 to 90 or 270 to 360. Beyond
    /// that, another triple of angles gives the same rotation and could come back instead. Angles
    /// return in their positive form: 300, not -60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 90, 0)]
    [InlineData(0, 180, 90)]
    [InlineData(89, 10, 20)]
    public void Euler_angles_come_back_as_they_were_set(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;

        t.EulerAngles = new Vector3(x, y, z);

        Approx.Equal(new Vector3(x, y, z), t.EulerAngles, 1e-2f);
    }

    /// <summary>
    /// At a pitch of 90 or 270 degrees yaw and roll turn about the same axis, so many triples give
    /// one rotation. ToEuler returns a roll of exactly 0 and leaves the whole turn to yaw, which is
    /// why rotations are compared here and not angles.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(270, 30, 40)]
    public void Euler_angles_looking_straight_up_or_down_give_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);

        var back = MathUtil.ToEuler(q);

        Assert.Equal(0f, back.Z);
        Approx.SameRotation(q, MathUtil.FromEuler(back), 1e-3f);
    }

    [Theory]
    [InlineData(0, 0, 5, 0, 0)]
    [InlineData(3, 0, 0, 0, 90)]
    [InlineData(-3, 0, 0, 0, 270)]
    [InlineData(0, 0, -2, 0, 180)]
    [InlineData(0, -4, 4, 45, 0)]
    public void LookAt_points_forward_at_the_target_with_up_kept_up(float tx, float ty, float tz, float pitch, float yaw)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(1 + tx, 1 + ty, 1 + tz);

        t.LookAt(target);

        Approx.Equal(Vector3.Normalize(target - t.Position), t.Forward);
        Approx.Equal(0f, t.Right.Y);
        Assert.True(t.Up.Y > 0);
        // Positive pitch looks down: the offset (0, -4, 4) drops as far as it goes forward, which
        // makes 45. Yaw turns from +Z towards +X, so -X comes out as 270 and not as -90.
        Approx.Equal(new Vector3(pitch, yaw, 0), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Rotate_in_self_space_turns_about_the_objects_own_axis()
    {
        using var host = new HeadlessHost();
        var own = new GameObject("own").Transform;
        var world = new GameObject("world").Transform;
        own.Rotation = world.Rotation = MathUtil.FromEuler(0, 0, 90); // rolled: own up is world -X

        own.Rotate(Vector3.UnitY, 90, Space.Self);
        world.Rotate(Vector3.UnitY, 90, Space.World);

        // In self space the axis is the object's own up, world -X, so up stays put and forward
        // swings from +Z to +Y. In world space the axis is +Y, which takes forward to +X.
        Approx.Equal(new Vector3(-1, 0, 0), own.Up);
        Approx.Equal(new Vector3(0, 1, 0), own.Forward);
        Approx.Equal(new Vector3(1, 0, 0), world.Forward);
    }

    [Fact]
    public void Children_keep_a_stable_order_that_sibling_index_moves()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        var other = new GameObject("other").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        foreach (var t in new[] { a, b, c }) t.SetParent(parent);
        string Order() => string.Join(",", parent.Children.Select(t => t.Name));

        Assert.Equal("a,b,c", Order());
        Assert.Equal(2, c.SiblingIndex);

        c.SiblingIndex = 0;
        Assert.Equal("c,a,b", Order());
        Assert.Equal(1, a.SiblingIndex);

        c.SetAsLastSibling();
        a.SetParent(other);
        a.SetParent(parent);
        // Moving c last gives a,b,c again, and leaving and returning then puts a behind both.
        Assert.Equal("b,c,a", Order());
        Assert.Same(b, parent.GetChild(0));

        // a, b and c were roots when created and left that list on being parented. Roots have
        // sibling indices of their own.
        Assert.Equal(["p", "other"], host.World.Roots.Select(r => r.Name));
        Assert.Equal(1, other.SiblingIndex);
    }

    [Fact]
    public void Children_leaving_from_anywhere_keep_the_others_in_order_for_every_way_of_reading_them()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        var away = new GameObject("away").Transform;
        var kids = Enumerable.Range(0, 10).Select(i => new GameObject("k" + i).Transform).ToArray();
        foreach (var k in kids) k.SetParent(parent);
        string Order() => string.Join(",", parent.Children.Select(t => t.Name));

        // The oldest first, as pooled effects go back, then one from the middle and the last.
        foreach (int i in new[] { 0, 1, 2, 5, 9 }) kids[i].SetParent(away);
        Assert.Equal(5, parent.ChildCount);
        Assert.Equal("k3,k4,k6,k7,k8", Order());
        Assert.Equal(2, kids[6].SiblingIndex);
        Assert.Same(kids[8], parent.GetChild(4));

        kids[0].SetParent(parent);
        kids[1].SetParent(parent);
        // Both came back at the end, giving k3,k4,k6,k7,k8,k0,k1; index 1 then lifts k1 to just
        // behind k3.
        kids[1].SiblingIndex = 1;
        Assert.Equal("k3,k1,k4,k6,k7,k8,k0", Order());
        Assert.Equal(6, kids[0].SiblingIndex);

        // Changing the children while they are enumerated throws, but the move has taken effect by
        // then: k6 stands last under away in the final check.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var child in parent.Children) if (child == kids[4]) kids[6].SetParent(away);
        });
        EngineObject.Destroy(kids[7].GameObject);
        host.Step();
        Assert.Equal("k3,k1,k4,k8,k0", Order());
        Assert.Equal("k2,k5,k9,k6", string.Join(",", away.Children.Select(t => t.Name)));
    }

    [Fact]
    public void A_parent_whose_children_come_and_go_unread_keeps_a_bounded_list_in_order()
    {
        using var host = new HeadlessHost();
        var pool = new GameObject("pool").Transform;
        var away = new GameObject("away").Transform;
        var kids = Enumerable.Range(0, 8).Select(i => new GameObject("k" + i).Transform).ToArray();
        foreach (var k in kids) k.SetParent(pool);
        // As a pool's parked objects: the oldest leaves, and one comes back, thousands of times, nothing reading.
        var parked = new Queue<Transform>(kids);
        var out_ = new Queue<Transform>();
        // From the fourth pass on, one leaves and one returns per pass, so pool holds 5 children
        // between passes while thousands of arrivals go through its list. parked mirrors the order
        // expected of it.
        for (int i = 0; i < 5000; i++)
        {
            var leaving = parked.Dequeue();
            leaving.SetParent(away);
            out_.Enqueue(leaving);
            if (out_.Count > 3)
            {
                var back = out_.Dequeue();
                back.SetParent(pool);
                parked.Enqueue(back);
            }
        }
        // Checked before Children and GetChild are read, so the bound has to hold without a read
        // to prompt any tidying. A list that only appended would need about 5000 slots.
        Assert.True(pool.children.Capacity <= 32, $"{pool.children.Capacity} slots for {pool.ChildCount} children");
        Assert.Equal(parked.Select(t => t.Name), pool.Children.Select(t => t.Name));
        for (int i = 0; i < pool.ChildCount; i++) Assert.Equal(i, pool.GetChild(i).SiblingIndex);
    }

    [Fact]
    public void A_world_matrix_and_rotation_read_at_any_time_are_the_products_of_the_local_placements_up_the_tree_whatever_moved_before()
    {
        using var host = new HeadlessHost();
        var random = new Random(3);
        var nodes = Enumerable.Range(0, 40).Select(i => new GameObject("n" + i).Transform).ToList();
        float Any() => (float)random.NextDouble() * 4 - 2;
        // Multiplies up the tree without any cache. System.Numerics uses row vectors, so the
        // child's matrix stands on the left, and scale, rotation and translation apply in that
        // order.
        static Matrix4x4 Fresh(Transform t)
        {
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            return t.Parent == null ? local : local * Fresh(t.Parent);
        }
        static Quaternion FreshRotation(Transform t) =>
            t.Parent == null ? t.LocalRotation : Quaternion.Normalize(Quaternion.Concatenate(t.LocalRotation, FreshRotation(t.Parent)));
        // Walks up from t, counting t itself. The check before SetParent thus rules out hanging a
        // node from itself or from one of its descendants; on such a loop this walk and Fresh
        // would never end.
        bool Under(Transform t, Transform maybeAncestor)
        {
            for (var p = t; p != null; p = p.Parent) if (p == maybeAncestor) return true;
            return false;
        }

        for (int op = 0; op < 4000; op++)
        {
            var t = nodes[random.Next(nodes.Count)];
            switch (random.Next(7))
            {
                case 0: t.LocalPosition = new Vector3(Any(), Any(), Any()); break;
                case 1:
                    if (random.Next(2) == 0) t.Rotate(Vector3.UnitY, Any() * 90);
                    else t.Rotation = MathUtil.FromEuler(Any() * 90, Any() * 90, 0);
                    break;
                // Any gives -2 up to 2, so this scale lies between 0.5 and 1.5: uniform, and never
                // zero or negative.
                case 2: t.LocalScale = new Vector3(1 + Any() * 0.25f); break;
                case 3:
                    var parent = random.Next(5) == 0 ? null : nodes[random.Next(nodes.Count)];
                    if (parent == null || !Under(parent, t)) t.SetParent(parent, worldPositionStays: random.Next(2) == 0);
                    break;
                case 4:
                    // Exactly at the parent's place, or at a negative zero.
                    t.LocalPosition = random.Next(2) == 0 ? Vector3.Zero : new Vector3(-0f, 0, 0);
                    t.LocalRotation = Quaternion.Identity;
                    t.LocalScale = Vector3.One;
                    break;
                default:
                    // Reading works matrices and rotations out and keeps them until something above moves; bit for bit.
                    Assert.Equal(FreshRotation(t), t.Rotation);
                    // The rotation is read on both sides of the matrix: first when it may be out
                    // of date, then once the matrix has been worked out, which must not disturb
                    // it.
                    Assert.Equal(Bits(Fresh(t)), Bits(t.WorldMatrix));
                    Assert.Equal(FreshRotation(t), t.Rotation);
                    break;
            }
        }
        // A last sweep over the whole tree catches nodes whose latest change was not followed by a
        // read in the loop.
        Assert.All(nodes, t => Assert.Equal(Bits(Fresh(t)), Bits(t.WorldMatrix)));
        Assert.All(nodes, t => Assert.Equal(FreshRotation(t), t.Rotation));
        // Guards the test itself: some node must end with three ancestors, or deep chains might
        // not have been tried.
        Assert.Contains(nodes, t => t.Parent?.Parent?.Parent != null);
    }

    /// <summary>
    /// Float equality takes 0 and -0 as the same; comparing the raw bits of the 16 elements tells
    /// them apart.
    /// </summary>
    private static int[] Bits(Matrix4x4 m) =>
        new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 }
            .Select(BitConverter.SingleToInt32Bits).ToArray();
}

