/*
 * Checks how Resources turns registered factories into prototypes, copies and cached assets. The
 * host field is set up first, then the constructor empties the static registry and registers one
 * crate prefab; Dispose empties the registry again before the host goes down, so nothing
 * registered by one test reaches the next. Prefab tests load the crate's prototype, instantiate it
 * and read the outcome from the Marker and Placed components on the copy. Asset tests register
 * small Named records of their own.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>Records where its object stood when it woke.</summary>
    private sealed class Placed : Component
    {
        /// <summary>
        /// Nullable so that an Awake that never ran shows as null instead of passing for a position
        /// at the origin.
        /// </summary>
        public Vector3? PositionAtAwake { get; private set; }
        public Transform? ParentAtAwake { get; private set; }

        protected override void Awake()
        {
            PositionAtAwake = Transform.Position;
            ParentAtAwake = Transform.Parent;
        }
    }

    public ResourcesTests()
    {
        Resources.Clear();
        Resources.Register("Prefabs/Test/Crate", () =>
        {
            // Copies are expected to be called "Crate", so this name has to differ to show that
            // the factory's own naming does not carry over.
            var root = new GameObject("built");
            root.Transform.LocalPosition = new Vector3(1, 2, 3);
            root.AddComponent<Marker>();
            root.AddComponent<Placed>();
            var lid = new GameObject("Lid");
            lid.Transform.SetParent(root.Transform, worldPositionStays: false);
            lid.Transform.LocalPosition = new Vector3(0, 1, 0);
            lid.AddComponent<Marker>();
            return root;
        }, address: "Crate");
    }

    public void Dispose()
    {
        Resources.Clear();
        host.Dispose();
    }

    [Fact]
    public void Instantiate_makes_a_new_woken_tree_named_as_the_template_and_the_prototype_never_wakes()
    {
        var prototype = Resources.Load<GameObject>("Prefabs/Test/Crate")!;

        var copy = Resources.Instantiate(prototype);
        var again = Resources.Instantiate(copy);

        Assert.Equal("Crate", copy.Name);
        Assert.Equal("Crate", copy.Transform.Name);
        Assert.NotSame(prototype, copy);
        Assert.Same(host.World, copy.World);
        Assert.Equal("Lid", copy.Transform.GetChild(0).Name);
        Assert.Equal(1, copy.GetComponent<Marker>()!.Awakes);
        Assert.Equal(1, copy.Transform.GetChild(0).GetComponent<Marker>()!.Awakes);
        Assert.Equal("Crate", again.Name);
        // The roots hold just the two copies, which also shows that loading the prototype put
        // nothing into the host's world.
        Assert.Equal([copy, again], host.World.Roots);

        Assert.Equal(0, prototype.GetComponent<Marker>()!.Awakes);
        Assert.Equal(ComponentState.Created, prototype.GetComponent<Marker>()!.State);
        Assert.NotSame(host.World, prototype.World);
        host.Step();
        Assert.Equal(ComponentState.Created, prototype.Transform.GetChild(0).GetComponent<Marker>()!.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instantiate_places_the_template_local_to_the_parent_or_keeps_it_in_world_space(bool worldPositionStays)
    {
        var parent = new GameObject("slot").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);

        var copy = Resources.Instantiate(Resources.Load<GameObject>("Prefabs/Test/Crate")!, parent, worldPositionStays);

        // Taken as local, (1, 2, 3) is doubled by the parent's scale and shifted by 10 along X,
        // giving (10 + 2, 4, 6).
        var expected = worldPositionStays ? new Vector3(1, 2, 3) : new Vector3(12, 4, 6);
        Assert.Same(parent, copy.Transform.Parent);
        Approx.Equal(expected, copy.Transform.Position);
        var placed = copy.GetComponent<Placed>()!;
        // Parent and position must already be final when Awake runs, not be set on a copy that has
        // woken elsewhere.
        Assert.Same(parent, placed.ParentAtAwake);
        Approx.Equal(expected, placed.PositionAtAwake!.Value);
    }

    [Fact]
    public void Instantiate_at_a_position_and_rotation_sets_the_world_placement_whatever_the_parent()
    {
        var parent = new GameObject("slot").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathUtil.FromEuler(0, 90, 0);
        var rotation = MathUtil.FromEuler(0, 30, 0);

        // Read as local values, these arguments would give (10, 5, 0) and a yaw of 120 degrees, so
        // the shifted and turned parent tells the two readings apart.
        var copy = Resources.Instantiate(Resources.Load<GameObject>("Prefabs/Test/Crate")!, new Vector3(0, 5, 0), rotation, parent);

        Approx.Equal(new Vector3(0, 5, 0), copy.Transform.Position);
        Approx.SameRotation(rotation, copy.Transform.Rotation);
        Approx.Equal(new Vector3(0, 5, 0), copy.GetComponent<Placed>()!.PositionAtAwake!.Value);
    }

    /// <summary>
    /// The path matches whole segments: "Settings" takes "Settings/Extra" but not "SettingsOld",
    /// and "Sett" takes nothing. Results come sorted by name, not in registration order: "Other" is
    /// registered last and expected first.
    /// </summary>
    [Theory]
    [InlineData("Settings", new[] { "Settings", "Settings/Extra" })]
    [InlineData("Settings/", new[] { "Settings", "Settings/Extra" })]
    [InlineData("", new[] { "Other", "Settings", "Settings/Extra", "SettingsOld" })]
    [InlineData("Sett", new string[0])]
    public void LoadAll_takes_the_path_itself_and_what_lies_under_it_and_the_empty_path_takes_everything(string path, string[] expected)
    {
        foreach (var name in new[] { "Settings", "Settings/Extra", "SettingsOld", "Other" })
            Resources.RegisterAsset(name, () => new Named(name));
        Assert.Equal(expected, Resources.LoadAll<Named>(path).Select(n => n.Name));
    }

    [Fact]
    public async Task Unloading_unused_assets_reclaims_those_nothing_holds_and_keeps_the_ones_in_use()
    {
        int made = 0;
        Resources.RegisterAsset("Kept", () => new Named("Kept"));
        Resources.RegisterAsset("Dropped", () => new Named("Dropped " + ++made));
        var kept = Resources.Load<Named>("Kept")!;
        var dropped = LoadWeakly("Dropped");

        var unloading = Resources.UnloadUnusedAssets();
        Assert.False(unloading.IsCompleted);
        host.Step();

        Assert.True(unloading.IsCompletedSuccessfully);
        Assert.Equal(1, await unloading);
        Assert.False(dropped.TryGetTarget(out _));
        Assert.Same(kept, Resources.Load<Named>("Kept"));
        // The counter shows a second run of the factory, so the asset was made anew after being
        // reclaimed.
        Assert.Equal("Dropped 2", Resources.Load<Named>("Dropped")!.Name);
        Assert.Same(Resources.Load<Named>("Dropped"), Resources.Load<Named>("Dropped"));
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Kept out of line so that the strong reference lives only in this method's frame. Inlined, it
    /// could linger in the caller's frame and keep the asset from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Named> LoadWeakly(string path) => new(Resources.Load<Named>(path)!);

    private sealed record Named(string Name);
}
