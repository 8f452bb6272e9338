/*
 * Checks awaited delays against the 60 frames a second of the virtual clock, their cancellation
 * through component tokens, and the reporting of routines that fail. Delays are made outside or
 * inside a frame and completed by host.Step, so an assertion just before and just after one step
 * fixes the exact frame. The nested Waiter ties two waits to its DisableToken for the cancellation
 * test. Tests that read the log install it after the host, which resets the logger.
 */
namespace Vorlin.Engine.Tests;

public sealed class TasksTests
{
    private sealed class Waiter : Component
    {
        public Task Wait { get; private set; } = Task.CompletedTask;
        public bool Ran { get; private set; }

        /// <summary>
        /// Runs on each enabling, so Wait is replaced and the new waits use the token of the new
        /// enabled period.
        /// </summary>
        protected override void OnEnable()
        {
            Wait = Tasks.Delay(1000, DisableToken);
            WaitThenRun(DisableToken).Forget();
        }

        /// <summary>
        /// Cancellation throws out of the await, so Ran becomes true only if the half second passed
        /// while enabled.
        /// </summary>
        private async Task WaitThenRun(CancellationToken token)
        {
            await Tasks.Delay(500, token);
            Ran = true;
        }
    }

    [Theory]
    [InlineData(Timing.Scaled, false)]
    [InlineData(Timing.Realtime, false)]
    [InlineData(Timing.Scaled, true)]
    public void A_delay_of_one_and_a_half_seconds_completes_exactly_90_frames_after_the_frame_that_made_it(Timing timing, bool madeDuringUpdate)
    {
        using var host = new HeadlessHost();
        int madeAt = -1, doneAt = -1;
        if (madeDuringUpdate)
        {
            var r = Recorder.Add(new GameObject("o"), [], "o");
            r.DuringUpdate = () => { if (Time.FrameCount == 1) Wait(); };
            host.Step();
        }
        else Wait();

        // Stops one frame short of the end in both cases: 89 steps from frame 0, or 89 from frame
        // 1 when Update made the delay.
        host.Step(madeAt + 89 - Time.FrameCount);
        Assert.Equal(-1, doneAt);
        host.Step();

        Assert.Equal(madeAt + 90, doneAt);

        async void Wait()
        {
            madeAt = Time.FrameCount;
            await Tasks.Delay(1500, timing: timing);
            doneAt = Time.FrameCount;
        }
    }

    [Fact]
    public void A_scaled_delay_stands_still_while_the_time_scale_is_0_and_a_realtime_one_goes_on()
    {
        using var host = new HeadlessHost();
        var scaled = Tasks.DelaySeconds(1.5);
        var realtime = Tasks.DelaySeconds(1.5, timing: Timing.Realtime);

        host.Step(30);
        Time.TimeScale = 0;
        host.Step(60);
        Assert.True(realtime.IsCompletedSuccessfully);
        host.Advance(100);
        // The scaled delay has used 30 of its 90 frames and keeps that count however long the
        // freeze lasts, so it needs exactly 60 more.
        Assert.False(scaled.IsCompleted);

        Time.TimeScale = 1;
        host.Step(59);
        Assert.False(scaled.IsCompleted);
        host.Step();
        Assert.True(scaled.IsCompletedSuccessfully);
    }

    [Fact]
    public void Disabling_the_object_fires_the_disable_token_and_cancels_its_delays_silently()
    {
        using var host = new HeadlessHost();
        var log = TestLog.Install();
        var go = new GameObject("o");
        var w = go.AddComponent<Waiter>();
        // Task and token are kept from the first enabling, because enabling again replaces both.
        var first = w.Wait;
        var token = w.DisableToken;
        host.Step(10);

        go.SetActive(false);
        // No step comes between: disabling cancels at once. The empty log below shows that Forget
        // treats cancellation as no error.
        Assert.True(token.IsCancellationRequested);
        Assert.True(first.IsCanceled);
        host.Advance(2);
        Assert.False(w.Ran);
        Assert.Empty(log.Lines);

        go.SetActive(true);
        Assert.False(w.DisableToken.IsCancellationRequested);
        host.Advance(1);
        Assert.True(w.Wait.IsCompletedSuccessfully);
        Assert.True(w.Ran);
    }

    [Fact]
    public void Destroying_the_object_fires_the_destroy_token_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("o").AddComponent<Waiter>();
        var token = w.DestroyToken;
        var wait = Tasks.Delay(1000, token);

        EngineObject.Destroy(w.GameObject);
        // Destroy takes effect only when the frame ends, so the token is still quiet here.
        Assert.False(token.IsCancellationRequested);
        host.Step();

        Assert.True(token.IsCancellationRequested);
        Assert.True(wait.IsCanceled);
        Assert.True(w.DestroyToken.IsCancellationRequested);
    }

    /// <summary>
    /// The task has failed before Forget sees it, fails after Forget has taken it, or does not
    /// exist because the routine is async void and its exception goes to the synchronization
    /// context.
    /// </summary>
    public enum Fault { BeforeForget, AfterAwaitWithForget, AsyncVoid }

    [Theory]
    [InlineData(Fault.BeforeForget)]
    [InlineData(Fault.AfterAwaitWithForget)]
    [InlineData(Fault.AsyncVoid)]
    public void An_exception_that_ends_a_routine_is_logged_exactly_once(Fault fault)
    {
        using var host = new HeadlessHost();
        var log = TestLog.Install();

        switch (fault)
        {
            case Fault.BeforeForget: Task.FromException(new InvalidOperationException("boom")).Forget(); break;
            case Fault.AfterAwaitWithForget: ThrowLater().Forget(); break;
            case Fault.AsyncVoid: ThrowLaterVoid(); break;
        }
        // The routines throw after one frame; the further frames would bring out a second report.
        host.Step(3);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Exception, line.type);
        Assert.Contains("boom", line.message);

        static async Task ThrowLater()
        {
            await Tasks.NextFrame();
            throw new InvalidOperationException("boom");
        }

        static async void ThrowLaterVoid()
        {
            await Tasks.NextFrame();
            throw new InvalidOperationException("boom");
        }
    }
}
