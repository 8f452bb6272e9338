/*
 * Pins when a DelayedCall runs its action, on which clock, and in what order among other calls and
 * awaited delays. The host's virtual clock makes 60 frames a second, so 50 ms is three frames and
 * waits can be checked to the exact frame. Start begins a wait or replaces the one pending, Stop
 * drops it, and the action runs inside a later host.Step. The two large tests keep their own table
 * of due frames and start numbers and compare it with what ran after each step.
 */
namespace Vorlin.Engine.Tests;

public sealed class DelayedCallTests
{
    /// <summary>
    /// The call starts at frame 1 and needs 90 frames. Frames 32 to 61 are frozen: the realtime
    /// call counts them and runs at 91, while the scaled one has 30 frames before and needs 60
    /// after, so it runs at 121.
    /// </summary>
    [Theory]
    [InlineData(Timing.Scaled)]
    [InlineData(Timing.Realtime)]
    public void A_call_of_one_and_a_half_seconds_runs_once_90_frames_after_the_frame_that_started_it_and_its_clock_decides_under_a_frozen_time(Timing timing)
    {
        using var host = new HeadlessHost();
        var runs = new List<int>();
        var call = new DelayedCall(() => runs.Add(Time.FrameCount), timing);
        host.Step();
        call.Start(1500);
        Assert.True(call.IsPending);
        host.Step(30);
        Time.TimeScale = 0;
        host.Step(30);
        Time.TimeScale = 1;
        host.Step(60);

        Assert.Equal([timing == Timing.Scaled ? 121 : 91], runs);
        Assert.False(call.IsPending);
        host.Step(120);
        Assert.Single(runs);
    }

    [Fact]
    public void A_stopped_call_never_runs_and_a_restarted_one_counts_again_from_its_new_start()
    {
        using var host = new HeadlessHost();
        int runs = 0, at = 0;
        var call = new DelayedCall(() => { runs++; at = Time.FrameCount; });
        call.Start(500);
        host.Step(20);
        call.Stop();
        // A second Stop, with nothing pending, must do no harm.
        call.Stop();
        host.Step(60);
        Assert.Equal(0, runs);

        call.Start(500);
        host.Step(20);
        call.Start(500); // frame 100: the first wait is dropped
        host.Step(60);
        Assert.Equal(1, runs);
        // The last start was at frame 100 and 500 ms is 30 frames, hence 130; the dropped wait
        // would have run at 110.
        Assert.Equal(130, at);
    }

    /// <summary>
    /// Everything here waits 100 ms from frame 0 and is due at frame 6, so only the order of
    /// starting separates the entries. The last call restarts at 6, 12 and 18, and at 24 no longer
    /// does.
    /// </summary>
    [Fact]
    public void Calls_and_awaited_delays_due_in_one_frame_run_in_the_order_they_were_started()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        _ = After(order, "first delay");
        var call = new DelayedCall(() => order.Add("call"));
        call.Start(100);
        _ = After(order, "second delay");
        // A call that starts itself again from its action waits its turn behind the others, from the next frame.
        DelayedCall? again = null;
        again = new DelayedCall(() => { order.Add("again " + Time.FrameCount); if (Time.FrameCount < 20) again!.Start(100); });
        again.Start(100);
        host.Step(30);

        Assert.Equal(["first delay", "call", "second delay", "again 6", "again 12", "again 18", "again 24"], order);
    }

    // Calls started together for the same time count down together only while they share the clock; one stopped by
    // the action of another due in the same frame does not run.
    [Fact]
    public void Calls_started_in_one_frame_for_the_same_time_keep_their_own_clock_and_order_and_a_call_stopped_by_another_does_not_run()
    {
        // Started at frame 1 for 12 frames, the realtime waits end at 13. The scaled ones count 6
        // frames up to frame 7, stand still until 17 and end at 23. There "scaled b" stops "scaled
        // c", which is due in the same frame but later in order, so it is missing from the list.
        using var host = new HeadlessHost();
        var order = new List<string>();
        DelayedCall? stopped = null;
        var calls = new[]
        {
            new DelayedCall(() => order.Add("scaled a " + Time.FrameCount)),
            new DelayedCall(() => order.Add("realtime a " + Time.FrameCount), Timing.Realtime),
            new DelayedCall(() => { order.Add("scaled b " + Time.FrameCount); stopped!.Stop(); }),
            stopped = new DelayedCall(() => order.Add("scaled c " + Time.FrameCount)),
            new DelayedCall(() => order.Add("realtime b " + Time.FrameCount), Timing.Realtime),
        };
        host.Step();
        calls[0].Start(200);
        calls[1].Start(200);
        // Started between the two realtime calls, so the awaited delay must also finish between
        // them.
        _ = After(order, "delay", 200, Timing.Realtime);
        foreach (var call in calls[2..]) call.Start(200);
        host.Step(6);
        Time.TimeScale = 0;
        host.Step(10);
        Time.TimeScale = 1;
        host.Step(20);

        Assert.Equal(["realtime a 13", "delay", "realtime b 13", "scaled a 23", "scaled b 23"], order);
    }

    /// <summary>
    /// The exception must not escape from Step, and the failed run must leave the call idle and
    /// ready for another Start. A wait of 0 ms ends at the next frame, so two steps are enough; two
    /// runs give two logged lines.
    /// </summary>
    [Fact]
    public void An_error_in_the_action_is_logged_once_and_the_call_can_be_started_again()
    {
        using var host = new HeadlessHost();
        var log = TestLog.Install();
        int runs = 0;
        var call = new DelayedCall(() => { runs++; throw new InvalidOperationException("boom"); });
        call.Start(0);
        host.Step(2);
        call.Start(0);
        host.Step(2);

        Assert.Equal(2, runs);
        Assert.Equal(2, log.Lines.Count(l => l.type == LogType.Exception && l.message.Contains("boom")));
        Assert.False(call.IsPending);
    }

    /// <summary>
    /// The call object outlives both hosts, but its wait belongs to the first. One of its six
    /// frames passes there; the 30 frames of the second host must not finish it.
    /// </summary>
    [Fact]
    public void A_new_host_drops_the_pending_calls_of_the_last()
    {
        int runs = 0;
        var call = new DelayedCall(() => runs++);
        using (var host = new HeadlessHost())
        {
            call.Start(100);
            host.Step();
        }
        using (var host = new HeadlessHost())
        {
            Assert.False(call.IsPending);
            host.Step(30);
        }
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Hundreds_of_calls_started_stopped_and_started_again_each_run_once_at_the_end_of_their_last_wait_in_the_order_they_were_started()
    {
        using var host = new HeadlessHost();
        // The fixed seed repeats the same operations on each run, so a failure can be reproduced.
        var random = new Random(5);
        var ran = new List<int>();
        var calls = Enumerable.Range(0, 400).Select(i => new DelayedCall(() => ran.Add(i))).ToArray();
        // The frame each call is due at and when it was started, as the rule of a single call says.
        var due = new (int Frame, int Started)?[calls.Length];
        int started = 0;
        for (int step = 0; step < 240; step++)
        {
            for (int k = 0; k < 6; k++)
            {
                int i = random.Next(calls.Length);
                if (random.Next(4) == 0)
                {
                    calls[i].Stop();
                    due[i] = null;
                    continue;
                }
                // Counts units of three frames: 4 gives 200 ms and 12 frames, while 0 gives a wait
                // of 0 ms that still takes one frame, hence the Math.Max below.
                int thirds = random.Next(0, 20); // 50 ms is three frames of the virtual clock
                calls[i].Start(thirds * 50);
                // A restart overwrites both the frame and the start number, so the call also loses
                // its earlier place in the order.
                due[i] = (Time.FrameCount + Math.Max(1, 3 * thirds), started++);
            }
            ran.Clear();
            host.Step();
            var expected = Enumerable.Range(0, calls.Length).Where(i => due[i]?.Frame == Time.FrameCount).OrderBy(i => due[i]!.Value.Started).ToList();
            foreach (int i in expected) due[i] = null;
            Assert.Equal(expected, ran);
            // Equal counts show that waits which were stopped or replaced are no longer held as
            // pending.
            Assert.Equal(due.Count(d => d != null), Tasks.PendingCount);
        }
        Assert.All(calls.Where((_, i) => due[i] != null), c => Assert.True(c.IsPending));
    }

    // Each call starts itself again from its action, in the task phase: the waits come and go under the walk.
    [Fact]
    public void Hundreds_of_calls_that_start_again_from_their_own_action_keep_their_turn_frame_after_frame()
    {
        using var host = new HeadlessHost();
        var ran = new List<int>();
        var calls = new DelayedCall[300];
        var due = new (int Frame, int Started)[calls.Length];
        int started = 0;
        for (int i = 0; i < calls.Length; i++)
        {
            // A for loop has one shared variable, which the actions would read as 300 by the time
            // they run; the copy gives each action its own index.
            int k = i;
            calls[k] = new DelayedCall(() =>
            {
                ran.Add(k);
                Start(k);
            });
        }
        for (int i = 0; i < calls.Length; i++) Start(i);
        for (int step = 0; step < 150; step++)
        {
            // Worked out before the step, because the actions overwrite their entries in due while
            // it runs.
            var expected = Enumerable.Range(0, calls.Length).Where(i => due[i].Frame == Time.FrameCount + 1).OrderBy(i => due[i].Started).ToList();
            ran.Clear();
            host.Step();
            Assert.Equal(expected, ran);
            // Each call that ran has started again within the step, so the number of waits stays
            // at 300.
            Assert.Equal(calls.Length, Tasks.PendingCount);
        }

        // Mixes waits of 1, 3, 6, 9 and 12 frames, varying with the call and the frame. Call 3 at
        // frame 0 gets 21 % 5 = 1, so 50 ms, due at frame 3; there it gets 24 % 5 = 4, so 200 ms,
        // due at frame 15.
        void Start(int k)
        {
            int thirds = (k * 7 + Time.FrameCount) % 5; // 50 ms is three frames of the virtual clock
            calls[k].Start(thirds * 50);
            due[k] = (Time.FrameCount + Math.Max(1, 3 * thirds), started++);
        }
    }

    /// <summary>
    /// Runs synchronously up to its await, so the delay is already queued when the caller goes on;
    /// the tests rely on that for the order of starting.
    /// </summary>
    private static async Task After(List<string> order, string name, int milliseconds = 100, Timing timing = Timing.Scaled)
    {
        await Tasks.Delay(milliseconds, timing: timing);
        order.Add(name);
    }
}
