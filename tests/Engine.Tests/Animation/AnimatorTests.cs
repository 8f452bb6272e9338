/*
 * Runs animators on a headless host and checks state changes, clip events and animated values
 * against exact frame counts. A controller holds states, clips and transitions; a test sets
 * triggers between steps, and the next step consumes them and already moves the new state on by
 * one frame. Events call methods by name on components beside the animator, where a recorder notes
 * the name and the frame. Step counts frames and Advance counts seconds, with 1/60 s a frame
 * unless the host is given another step.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Its method names must match the event names in the clips, since that is how an event finds
    /// its handler. The frame is stored with the name so that a test can tell when an event came,
    /// not just that it did.
    /// </summary>
    private class HandRecorder : Component
    {
        public readonly List<(string name, int frame)> Calls = new();

        // Private on purpose: an event reaches methods of any access level.
        private void PlayOmbrithLeftHand() => Calls.Add((nameof(PlayOmbrithLeftHand), Time.FrameCount));
        private void CheckAutoShoot() => Calls.Add((nameof(CheckAutoShoot), Time.FrameCount));
        private void Beat() => Calls.Add((nameof(Beat), Time.FrameCount));
    }

    // Inherits the private handlers: they are found on the base type.
    private sealed class DerivedHandRecorder : HandRecorder { }

    /// <summary>
    /// Idle is added first and is the state a new animator starts in. The attack can be entered
    /// from any state by the trigger of the same name and falls back to Idle when its 0.5 s are
    /// over. Its second event sits exactly at the clip's end.
    /// </summary>
    private static AnimatorController UnitController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var attack = new AnimationClip("AttackLeft", 0.5f)
            .AddEvent("PlayOmbrithLeftHand", 0.2f)
            .AddEvent("CheckAutoShoot", 0.5f);
        var c = new AnimatorController("Unit");
        c.AddState("Idle", idle);
        c.AddState("AttackLeft", attack);
        c.AddAnyStateTransition("AttackLeft", "AttackLeft");
        c.SetExitTransition("AttackLeft", "Idle");
        return c;
    }

    /// <summary>
    /// Builds Model/Body/ArmL with the animator on the root, so clip paths such as "Body/ArmL"
    /// start below Model and an empty path means Model itself. The recorder has to share the
    /// animator's object to receive the events.
    /// </summary>
    private static (Animator animator, HandRecorder recorder, Transform arm) MakeModel(AnimatorController controller)
    {
        var model = new GameObject("Model");
        var body = new GameObject("Body");
        body.Transform.SetParent(model.Transform, worldPositionStays: false);
        var arm = new GameObject("ArmL");
        arm.Transform.SetParent(body.Transform, worldPositionStays: false);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, model.AddComponent<HandRecorder>(), arm.Transform);
    }

    [Fact]
    public void Trigger_enters_its_state_and_raises_the_clip_event_in_the_frame_that_reaches_its_time()
    {
        using var host = new HeadlessHost();
        var (animator, recorder, _) = MakeModel(UnitController());
        // A second receiver on the same object: one event must call the handler on both
        // components, not stop at the first.
        var derived = animator.GameObject.AddComponent<DerivedHandRecorder>();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("AttackLeft");
        // The first of these steps takes the trigger and counts as attack time, so 11 frames are
        // 0.183 s, just short of the event at 0.2 s.
        host.Step(11);
        Assert.Equal("AttackLeft", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("AttackLeft"));
        Assert.Empty(recorder.Calls);

        host.Step(1); // 12 frames of 1/60 s: 0.2 s into the attack
        Assert.Equal([("PlayOmbrithLeftHand", 12)], recorder.Calls);
        Assert.Equal([("PlayOmbrithLeftHand", 12)], derived.Calls);
    }

    [Theory]
    [InlineData(1f / 60, 12, 30)]
    [InlineData(0.02f, 10, 25)] // 0.02f is a hair under 0.02: the sums fall just short of 0.2 and 0.5
    public void Clip_that_ends_raises_its_last_event_and_goes_on_to_its_exit_state_in_that_frame(float step, int throwFrame, int endFrame)
    {
        using var host = new HeadlessHost(step);
        var (animator, recorder, _) = MakeModel(UnitController());
        animator.SetTrigger("AttackLeft");

        // The attack ends after 0.5 s: 30 frames of 1/60 s or 25 of 0.02 s. One frame earlier it
        // must still be playing, although the rounded sum may differ slightly from the exact time.
        host.Step(endFrame - 1);
        Assert.Equal("AttackLeft", animator.CurrentStateName);
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        // The last event lies at the clip's very end, so the frame that leaves the state has to
        // raise it before moving on to Idle.
        Assert.Equal([("PlayOmbrithLeftHand", throwFrame), ("CheckAutoShoot", endFrame)], recorder.Calls);

        host.Advance(3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(2, recorder.Calls.Count);
    }

    /// <summary>
    /// With 2.5 s frames over 5 s the event at 0.5 falls due at 0.5, 1.5, 2.5, 3.5 and 4.5 s, five
    /// times in two frames. With 1.1 s frames over 3.3 s it falls due at 0.5, 1.5 and 2.5 s, once
    /// in each frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 0f, 3.0, 4)]   // 0, 1, 2 and 3 s: reaching the time exactly counts
    [InlineData(1f / 60, 0.5f, 3.0, 3)]
    [InlineData(1f / 60, 1f, 3.0, 3)]   // at the end of each pass, across the wrap
    [InlineData(1.1f, 0.5f, 3.3, 3)]    // frames longer than a pass
    [InlineData(2.5f, 0.5f, 5.0, 5)]    // one frame spanning two passes raises both
    public void Looping_clip_raises_its_event_once_per_pass(float step, float eventTime, double seconds, int expected)
    {
        using var host = new HeadlessHost(step);
        var c = new AnimatorController();
        c.AddState("Spin", new AnimationClip("Spin", 1f, loop: true).AddEvent("Beat", eventTime));
        var (_, recorder, _) = MakeModel(c);

        host.Advance(seconds);

        Assert.Equal(expected, recorder.Calls.Count);
    }

    [Fact]
    public void Trigger_without_a_transition_from_the_current_state_stays_set_until_one_takes_it()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("Wait", new AnimationClip("Wait", 1f, loop: true));
        c.AddState("AttackLeft", new AnimationClip("AttackLeft", 0.5f));
        // The only transition leaves from Idle, so nothing can take the trigger while the animator
        // is in Wait.
        c.AddTransition("Idle", "AttackLeft", "AttackLeft");
        var (animator, _, _) = MakeModel(c);

        animator.Play("Wait");
        animator.SetTrigger("AttackLeft");
        host.Step(10);
        Assert.Equal("Wait", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("AttackLeft"));

        // The trigger was set ten frames ago and is not set again here; the first step in Idle
        // finds it still waiting.
        animator.Play("Idle");
        host.Step(1);
        Assert.Equal("AttackLeft", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("AttackLeft"));

        animator.Play("Idle");
        animator.SetTrigger("AttackLeft");
        // No step runs between setting and resetting, so the trigger is gone before a transition
        // can see it.
        animator.ResetTrigger("AttackLeft");
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// The first step puts the attack at 1/60 s, so the cuts come at 1/60, 7/60 and 16/60 s. Only
    /// the last is past the throw at 0.2 s, and none reaches the check at 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(0)]  // cut in the frame it began: the throw still happens
    [InlineData(6)]  // cut before its time
    [InlineData(15)] // cut after its time: raised once, at its time
    public void Event_marked_even_if_cut_happens_once_per_pass_when_a_trigger_restarts_its_state(int framesBeforeCut)
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("AttackLeft", new AnimationClip("AttackLeft", 0.5f)
            .AddEvent("PlayOmbrithLeftHand", 0.2f, evenIfCut: true)
            .AddEvent("CheckAutoShoot", 0.4f));
        c.AddAnyStateTransition("AttackLeft", "AttackLeft");
        var (animator, recorder, _) = MakeModel(c);

        animator.SetTrigger("AttackLeft");
        host.Step(1);
        host.Step(framesBeforeCut);
        animator.SetTrigger("AttackLeft");
        host.Step(1);
        // The restarted attack is only one frame old and has not reached its own throw, so this
        // single call belongs to the attack that was cut.
        Assert.Single(recorder.Calls);
        Assert.Equal("PlayOmbrithLeftHand", recorder.Calls[0].name);

        host.Advance(1);
        // The second attack plays out: one more throw and its check; the cut attack never checked.
        Assert.Equal(["PlayOmbrithLeftHand", "PlayOmbrithLeftHand", "CheckAutoShoot"], recorder.Calls.Select(x => x.name));
    }

    [Fact]
    public void Triggers_set_in_one_frame_fire_one_a_frame_in_the_order_they_were_set()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("AttackLeft", new AnimationClip("AttackLeft", 0.5f));
        c.AddState("AttackRight", new AnimationClip("AttackRight", 0.5f));
        c.AddAnyStateTransition("AttackLeft", "AttackLeft");
        c.AddAnyStateTransition("AttackRight", "AttackRight");
        var (animator, _, _) = MakeModel(c);

        // Set in the opposite order to the transitions' registration, so the result shows that the
        // order of setting decides.
        animator.SetTrigger("AttackRight");
        animator.SetTrigger("AttackLeft");
        host.Step(1);
        Assert.Equal("AttackRight", animator.CurrentStateName);
        // A step takes one trigger only; the other stays set and interrupts the right attack one
        // frame later.
        host.Step(1);
        Assert.Equal("AttackLeft", animator.CurrentStateName);
    }

    [Fact]
    public void Child_transforms_follow_the_curves_of_the_playing_state()
    {
        using var host = new HeadlessHost();
        // The arm is moved and turned by a path of child names, while the empty path scales the
        // animator's own object.
        var throwClip = new AnimationClip("Throw", 0.5f)
            .AnimatePosition("Body/ArmL", (0f, Vector3.Zero), (0.5f, new Vector3(1, 0, 0)))
            .AnimateEulerAngles("Body/ArmL", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 90)))
            .AnimateScale("", (0f, Vector3.One), (0.5f, new Vector3(2, 2, 2)));
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("Throw", throwClip);
        c.AddAnyStateTransition("Throw", "AttackLeft");
        var (animator, _, arm) = MakeModel(c);

        // Idle has no curves, so the arm keeps the pose it was built with.
        host.Step(5);
        Assert.Equal(Vector3.Zero, arm.LocalPosition);

        animator.SetTrigger("AttackLeft");
        // 15 frames are 0.25 s, half way between the keys: 0.5 of the move, 45 of the 90 degrees,
        // and a scale of 1.5 between 1 and 2.
        host.Step(15);
        AssertNear(new Vector3(0.5f, 0, 0), arm.LocalPosition);
        AssertNear(new Vector3(0, 0, 45), arm.LocalEulerAngles);
        AssertNear(new Vector3(1.5f, 1.5f, 1.5f), animator.Transform.LocalScale);

        host.Advance(1); // no exit state: the last pose holds
        Assert.Equal("Throw", animator.CurrentStateName);
        Assert.Equal(1f, animator.NormalizedTime);
        AssertNear(new Vector3(1, 0, 0), arm.LocalPosition);
        AssertNear(new Vector3(0, 0, 90), arm.LocalEulerAngles);
    }

    [Fact]
    public void Alpha_and_colour_curves_drive_the_canvas_group_and_the_graphic_at_their_paths()
    {
        using var host = new HeadlessHost();
        var root = GameObject.CreateUI("Splash");
        var group = root.AddComponent<CanvasGroup>();
        var logo = GameObject.CreateUI("Logo", root.Transform).AddComponent<Image>();
        // The alpha curve has no key before 0.5 s and holds its first value until then. The colour
        // curve ends at 0.5 s and holds its last value from there on.
        var fade = new AnimationClip("Fade", 1f)
            .AnimateAlpha("", (0.5f, 1f), (1f, 0f))
            .AnimateColor("Logo", (0f, Color.Clear), (0.5f, new Color(1, 0.5f, 0, 1)));
        var c = new AnimatorController();
        c.AddState("Fade", fade);
        root.AddComponent<Animator>().Controller = c;

        host.Step(15); // 0.25 s: the logo half in, the group before its first key
        Assert.Equal(1f, group.Alpha, 3);
        // Half way from clear to (1, 0.5, 0, 1) the four channels are halved alike, alpha
        // included.
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f).ToVector4(), logo.Color.ToVector4(), new Vector4Near(1e-3f));

        host.Step(30); // 0.75 s: the group half out, the logo held at its last key
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(new Color(1, 0.5f, 0, 1), logo.Color);

        // Now 1.75 s in, past the end of a clip that does not loop, the group stays at its last
        // key.
        host.Advance(1);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Counts vectors closer than the tolerance as equal. The hash is constant because near vectors
    /// must not get different hashes, and nearness does not carry over from pair to pair, so this
    /// suits a direct comparison but not a set or dictionary.
    /// </summary>
    private sealed class Vector4Near(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < tolerance;
        public int GetHashCode(Vector4 v) => 0;
    }

    /// <summary>
    /// Angles are compared as plain numbers, so 359.999 and 0 degrees count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
