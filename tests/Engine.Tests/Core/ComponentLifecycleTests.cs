/*
 * Drives a HeadlessHost frame by frame and checks when component hooks run, in what order and how
 * often. Several tests attach Recorders that write "frame:label.hook" entries to a shared list,
 * act between or during steps, and compare the whole list, so a missing, extra or misplaced call
 * fails them. The frame number in an entry tells a call made at once from one put off to a later
 * frame. New GameObjects join the host's world without being handed it, so the host is created
 * first. Small private components add throwing, watching activity and inheriting hooks.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests;

public sealed class ComponentLifecycleTests
{
    /// <summary>Throws from the one hook named in <see cref="Hook"/>, the first time it runs.</summary>
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Stays set after the first throw, so a hook that runs every frame, such as Update, adds
        /// one log line and not one per step.
        /// </summary>
        private bool thrown;
        public string Hook { get; set; } = "";

        private void Maybe(string hook)
        {
            if (hook != Hook || thrown) return;
            thrown = true;
            throw new InvalidOperationException("boom in " + hook);
        }

        protected override void Awake() => Maybe(nameof(Awake));
        protected override void OnEnable() => Maybe(nameof(OnEnable));
        protected override void Start() => Maybe(nameof(Start));
        protected override void Update() => Maybe(nameof(Update));
        protected override void LateUpdate() => Maybe(nameof(LateUpdate));
        protected override void OnDisable() => Maybe(nameof(OnDisable));
        protected override void OnDestroy() => Maybe(nameof(OnDestroy));
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order_and_a_component_added_during_update_starts_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("o");
        var a = Recorder.Add(go, log, "a");
        // b is added in the middle of frame 1's updates. It wakes on the spot, but its Start, and
        // with it Update and LateUpdate, waits for frame 2, where starts run ahead of the updates.
        a.DuringUpdate = () => { if (Time.FrameCount == 1) Recorder.Add(go, log, "b"); };

        host.Step(2);

        Assert.Equal(
        [
            "0:a.Awake", "0:a.OnEnable",
            "1:a.Start", "1:a.Update", "1:b.Awake", "1:b.OnEnable", "1:a.LateUpdate",
            "2:b.Start", "2:a.Update", "2:b.Update", "2:a.LateUpdate", "2:b.LateUpdate",
        ], log);
    }

    [Fact]
    public void An_object_destroyed_during_a_frame_stays_until_the_frame_ends_then_is_disabled_and_destroyed_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var killer = Recorder.Add(new GameObject("k"), log, "k");
        var victimObject = new GameObject("v");
        var victim = Recorder.Add(victimObject, log, "v");
        host.Step();
        log.Clear();
        // Nullable because Assert.False also fails on null, so a late update that never ran cannot
        // pass.
        bool? noneInLateUpdate = null;
        GameObject? foundInLateUpdate = null;
        killer.DuringUpdate = () =>
        {
            if (Time.FrameCount != 2) return;
            // Asking twice for the object and once for its component must still lead to one
            // OnDisable and one OnDestroy.
            EngineObject.Destroy(victimObject);
            EngineObject.Destroy(victimObject);
            EngineObject.Destroy(victim);
        };
        killer.DuringLateUpdate = () =>
        {
            if (Time.FrameCount != 2) return;
            noneInLateUpdate = victimObject.IsNone();
            foundInLateUpdate = host.World.Find("v");
        };

        host.Step(2);

        Assert.False(noneInLateUpdate);
        Assert.Same(victimObject, foundInLateUpdate);
        // There is no "2:v.Update": once marked for destruction, v gets no more frame calls,
        // although its object can still be found until the frame ends.
        Assert.Equal(
        [
            "2:k.Update", "2:k.LateUpdate", "2:v.OnDisable", "2:v.OnDestroy",
            "3:k.Update", "3:k.LateUpdate",
        ], log);
        Assert.True(victimObject.IsNone());
        Assert.True(victim.IsNone());
        Assert.Null(host.World.Find("v"));
    }

    [Fact]
    public void Deactivating_the_parent_disables_an_active_child_without_touching_its_own_flag()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var c = Recorder.Add(child, log, "c");
        host.Step();
        log.Clear();

        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(c.IsActiveAndEnabled);
        host.Step();
        parent.SetActive(true);
        host.Step();

        // SetActive runs the hooks at once, under the number of the last frame run: off after
        // frame 1, on after frame 2. Coming back brings no second Start.
        Assert.Equal(["1:c.OnDisable", "2:c.OnEnable", "3:c.Update", "3:c.LateUpdate"], log);
        Assert.True(child.ActiveInHierarchy);

        // A child switched off on its own stays off when its parent comes back.
        log.Clear();
        parent.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true);
        host.Step();
        // One entry only: the child is already inactive when its own flag goes off, and the
        // returning parent then finds that flag off.
        Assert.Equal(["3:c.OnDisable"], log);
        Assert.False(child.ActiveInHierarchy);
    }

    /// <summary>Notes, as its object is disabled, whether the objects it watches are still active in the hierarchy.</summary>
    private sealed class ActiveWatcher : Component
    {
        public GameObject[] Watched { get; set; } = [];
        public List<bool> SeenAtDisable { get; } = new();
        protected override void OnDisable() => SeenAtDisable.AddRange(Watched.Select(w => w.ActiveInHierarchy));
    }

    [Fact]
    public void Active_in_the_hierarchy_follows_every_flag_and_move_above_an_object_and_is_up_to_date_inside_the_hooks()
    {
        using var host = new HeadlessHost();
        var shown = new GameObject("shown");
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var x = new GameObject("x");
        var y = new GameObject("y");
        var z = new GameObject("z");
        y.Transform.SetParent(x.Transform);
        z.Transform.SetParent(y.Transform);
        z.SetActive(false);
        x.Transform.SetParent(shown.Transform);
        var watcher = x.AddComponent<ActiveWatcher>();
        watcher.Watched = [x, y, z];
        bool[] Active() => [x.ActiveInHierarchy, y.ActiveInHierarchy, z.ActiveInHierarchy];
        Assert.Equal([true, true, false], Active());

        // Moving under an inactive parent disables the watcher on x during the call. It must see y
        // inactive as well, so activity has to be brought up to date down the subtree before
        // OnDisable runs.
        x.Transform.SetParent(hidden.Transform);
        Assert.Equal([false, false, false], watcher.SeenAtDisable);
        Assert.Equal([false, false, false], Active());

        hidden.SetActive(true);
        Assert.Equal([true, true, false], Active());
        z.SetActive(true);
        Assert.Equal([true, true, true], Active());
        y.SetActive(false);
        Assert.Equal([true, false, false], Active());
        // y leaves x for shown, so switching shown off takes y and z with it, while x, still under
        // hidden, stays active.
        y.Transform.SetParent(shown.Transform);
        y.SetActive(true);
        shown.SetActive(false);
        Assert.Equal([true, false, false], Active());
    }

    [Fact]
    public void A_component_under_an_inactive_parent_wakes_only_when_it_first_becomes_active()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // The child goes under the inactive parent before the component is added. Added earlier,
        // the component would wake at once, as new objects start out active.
        child.Transform.SetParent(parent.Transform);
        var c = Recorder.Add(child, log, "c");
        host.Step();
        Assert.Empty(log);
        Assert.Equal(ComponentState.Created, c.State);

        parent.SetActive(true);
        host.Step();

        Assert.Equal(["1:c.Awake", "1:c.OnEnable", "2:c.Start", "2:c.Update", "2:c.LateUpdate"], log);
    }

    [Fact]
    public void A_build_scope_defers_waking_and_enabled_changes_until_it_ends()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Recorder a;
        using (host.World.BeginBuild())
        {
            a = Recorder.Add(new GameObject("a"), log, "a");
            Recorder.Add(new GameObject("b"), log, "b");
            Assert.Empty(log);
        }
        // Waking goes component by component in the order they were added, Awake and OnEnable
        // together, not all the Awakes first.
        Assert.Equal(["0:a.Awake", "0:a.OnEnable", "0:b.Awake", "0:b.OnEnable"], log);
        host.Step();
        log.Clear();

        using (host.World.BeginBuild())
        {
            a.Enabled = false;
            Assert.Empty(log);
        }
        host.Step();

        // The prefix "1:" shows that the change took effect as the scope closed, before frame 2
        // began.
        Assert.Equal(["1:a.OnDisable", "2:b.Update", "2:b.LateUpdate"], log);
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = Recorder.Add(new GameObject("s"), log, "s");

        EngineObject.Destroy(r.GameObject);
        host.Step(2);

        // Destruction is carried out in frame 1 and the pending Start is dropped, yet a component
        // that was enabled still gets its OnDisable.
        Assert.Equal(["0:s.Awake", "0:s.OnEnable", "1:s.OnDisable", "1:s.OnDestroy"], log);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void An_exception_in_a_hook_is_logged_once_and_the_frame_goes_on(string hook)
    {
        using var host = new HeadlessHost();
        var log = TestLog.Install();
        var calls = new List<string>();
        Recorder.Add(new GameObject("other"), calls, "o");
        var go = new GameObject("thrower");
        // Hook has to be set before any hook runs. Without the scope AddComponent would wake the
        // component first, and the Awake and OnEnable cases would miss their throw.
        using (host.World.BeginBuild()) go.AddComponent<Thrower>().Hook = hook;
        // This delay has to run out during the steps below, which shows that waiting tasks are
        // still served after a hook has thrown.
        var wait = Tasks.DelaySeconds(0.05);

        host.Step(3);
        EngineObject.Destroy(go);
        host.Step();

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Exception, line.type);
        Assert.Contains("boom in " + hook, line.message);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.True(go.IsNone());
        // Three steps and the one that carries out the destruction make four late updates for the
        // bystander, whichever hook threw.
        Assert.Equal(4, calls.Count(c => c.EndsWith(".LateUpdate", StringComparison.Ordinal)));
    }

    /// <summary>Overrides the hooks for its subclass, which overrides none of its own.</summary>
    private class HookedBase : Component
    {
        public List<string> Log { get; } = new();
        protected override void Awake() => Log.Add(nameof(Awake));
        protected override void OnEnable() => Log.Add(nameof(OnEnable));
        protected override void Update() => Log.Add(nameof(Update));
        protected override void OnDisable() => Log.Add(nameof(OnDisable));
    }

    private sealed class InheritsHooks : HookedBase;

    private sealed class PlainRenderer : Renderer
    {
        public override Bounds WorldBounds => new(Transform.Position, Vector3.Zero);
    }

    [Fact]
    public void Hooks_inherited_from_a_base_type_run_and_a_renderer_type_of_its_own_is_listed_while_enabled()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("o");
        var hooked = go.AddComponent<InheritsHooks>();
        var drawn = go.AddComponent<PlainRenderer>();
        host.Step();
        go.SetActive(false);
        // The renderer list must be right straight after SetActive, with no step in between.
        Assert.DoesNotContain(drawn, host.World.EnabledRenderers);
        go.SetActive(true);

        // Update appears once, for the single step, and switching back on repeats OnEnable but not
        // Awake.
        Assert.Equal(["Awake", "OnEnable", "Update", "OnDisable", "OnEnable"], hooked.Log);
        Assert.Contains(drawn, host.World.EnabledRenderers);
    }
}
