/*
 * Checks single tweens: easing, loops, delay, restart, kill, a lost target and the choice of
 * clock. Tweens.To reads and writes a local variable through its two delegates, while the
 * Transform helpers move a real object; host.Step advances both by a sixtieth of a second. Values
 * are compared within a tolerance midway and often exactly at the end, where a tween must land on
 * its final value.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests;

public sealed class TweenTests
{
    [Fact]
    public void A_tween_eases_out_quad_by_default_and_completes_once_after_its_duration()
    {
        using var host = new HeadlessHost();
        float v = 0;
        int completions = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).OnComplete(() => completions++);

        host.Step(30);
        // Halfway through, ease-out quad gives 1 - 0.5 * 0.5 = 0.75, where a linear tween would
        // show 0.5.
        Approx.Equal(0.75f, v);
        host.Step(29);
        Assert.True(tween.IsActive);
        host.Step();

        Assert.Equal(1f, v);
        Assert.False(tween.IsActive);
        host.Step(10);
        // Killing a tween that has already ended must not run OnComplete a second time.
        tween.Kill(complete: true);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Each loop takes 6 frames: scale 1 to 0.8 by frame 6 and back to 1 by frame 12. OnComplete
    /// belongs to the whole run, so it is still silent at frame 11.
    /// </summary>
    [Fact]
    public void Two_yoyo_loops_go_out_and_back_to_the_start_in_twice_the_duration()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("unit").Transform;
        int completions = 0;
        t.TweenScale(0.8f, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        host.Step(3);
        Approx.Equal(new Vector3(0.9f), t.LocalScale);
        host.Step(3);
        Approx.Equal(new Vector3(0.8f), t.LocalScale);
        host.Step(3);
        Approx.Equal(new Vector3(0.9f), t.LocalScale);
        host.Step(2);
        Assert.Equal(0, completions);
        host.Step();

        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Frames 3, 9 and 15 are the middles of the three 6-frame loops, so each shows 0.5. The last
    /// loop ends at frame 18 and leaves the end value, not the start.
    /// </summary>
    [Fact]
    public void Restart_loops_begin_each_loop_again_from_the_start_value()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(3);

        host.Step(3);
        Approx.Equal(0.5f, v);
        host.Step(6);
        Approx.Equal(0.5f, v);
        host.Step(6);
        Approx.Equal(0.5f, v);
        host.Step(3);

        Assert.Equal(1f, v);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_restarted_tween_plays_again_as_a_tween_made_at_that_moment_would_whether_it_ran_or_had_ended()
    {
        using var host = new HeadlessHost();
        var kept = new GameObject("kept").Transform;
        var tween = kept.TweenScale(0.8f, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        int kills = 0;
        tween.OnKill(() => kills++);
        host.Step(4);

        // The first pass restarts a tween cut short in its 4th of 12 frames, the second one that
        // has long ended. Both must match a newly made tween frame by frame.
        foreach (int framesBefore in new[] { 0, 20 })
        {
            host.Step(framesBefore);
            // A restart starts from where the value stands, so the scale is put back to match the
            // fresh object.
            kept.LocalScale = Vector3.One;
            var fresh = new GameObject("fresh").Transform;
            var made = fresh.TweenScale(0.8f, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
            Assert.Same(tween, ((Tweener<Vector3>)tween).Restart());
            // 14 frames go past the 12 that both need, so their end is compared too.
            for (int frame = 0; frame < 14; frame++)
            {
                host.Step();
                Approx.Equal(fresh.LocalScale, kept.LocalScale);
            }
            Assert.False(made.IsActive);
            Assert.False(tween.IsActive);
            Assert.True(tween.IsComplete);
        }
        // The kill of the run cut short is heard; its callbacks go with it.
        Assert.Equal(1, kills);
    }

    [Fact]
    public void A_restarted_tween_goes_after_the_tweens_made_before_its_restart_and_keeps_a_from_value()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var first = Tweens.To(() => v, x => v = x, 1f, 1f).From(0.5f);
        first.SetEase(Ease.Linear);
        Tweens.To(() => v, x => v = x, -1f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.True(v < 0); // the later tween sets the value last
        // Restarting puts this tween behind the other, so its value is now written last. It begins
        // again at its From value of 0.5, not at the negative v, and two frames add 0.5 * 2 / 60.
        first.Restart();
        host.Step(2);
        Approx.Equal(0.5f + 0.5f * 2 / 60f, v);
    }

    [Fact]
    public void Endless_loops_keep_going()
    {
        using var host = new HeadlessHost();
        float v = 0;
        bool completed = false;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        host.Step(603); // 100 loops and a half

        // Loop 100, counted from 0, is even and so runs outward: 0.5 at its middle and 1 three
        // frames later. The wider tolerance leaves room for rounding over some 600 frames.
        Approx.Equal(0.5f, v, 1e-3f);
        host.Step(3);
        Approx.Equal(1f, v, 1e-3f);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.True(double.IsPositiveInfinity(tween.FullDuration));
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_value_stands()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);

        host.Step(10);
        // Changed during the delay of 15 frames. The tween must start from this 0.2 and not from
        // the 0 it was made with: 15 frames into its 30 it stands at 0.2 + 0.8 / 2 = 0.6.
        v = 0.2f;
        host.Step(4);
        Approx.Equal(0.2f, v);
        Assert.False(tween.IsPlaying);
        host.Step(16);
        Approx.Equal(0.6f, v);
        host.Step(15);

        Assert.Equal(1f, v);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The kill comes at half of the first loop. Without completing, the value stays at 0.5;
    /// completing one loop gives 1, while two yoyo loops end where they began, at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0.5f, 0)]
    [InlineData(true, 1, 1f, 1)]
    [InlineData(true, 2, 0f, 1)]
    public void Kill_stops_where_the_tween_stands_or_jumps_to_its_end_when_completing(bool complete, int yoyoLoops, float expected, int completions)
    {
        using var host = new HeadlessHost();
        float v = 0;
        int completed = 0, killed = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(yoyoLoops, LoopType.Yoyo)
            .OnComplete(() => completed++).OnKill(() => killed++);
        host.Step(30);

        tween.Kill(complete);
        // The second kill finds the tween already ended, so neither callback may run again.
        tween.Kill(complete);
        host.Step(60);

        Approx.Equal(expected, v);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The object goes halfway through the move. The tween must then end without OnComplete,
    /// without a logged error and without staying in the active count, even over frames past its
    /// planned end.
    /// </summary>
    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        using var host = new HeadlessHost();
        var log = TestLog.Install();
        var go = new GameObject("o");
        bool completed = false;
        var tween = go.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        host.Step(30);

        EngineObject.Destroy(go);
        host.Step(60);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(log.Lines);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_scaled_tween_stands_still_while_the_time_scale_is_0_and_a_realtime_one_goes_on()
    {
        using var host = new HeadlessHost();
        float scaled = 0, realtime = 0;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => realtime, x => realtime = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(Timing.Realtime);
        host.Step(15);

        Time.TimeScale = 0;
        host.Step(30);

        // The scaled tween keeps its 15 of 60 frames; the realtime one has counted 45.
        Approx.Equal(0.25f, scaled);
        Approx.Equal(0.75f, realtime);
    }
}
