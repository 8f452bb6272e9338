/*
 * Pins down the order of work inside one frame and where awaited code continues. Each test starts
 * an async local function that runs up to its first await, then steps a single frame and compares
 * what was logged with the expected sequence.
 */
namespace Vorlin.Engine.Tests;

public sealed class FrameLoopTests
{
    [Fact]
    public void A_frame_runs_first_frame_every_frame_task_tween_after_frame_and_destruction_phases_in_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = Recorder.Add(new GameObject("c"), log, "c");
        // Destroying from LateUpdate shows that OnDisable and OnDestroy wait for the later
        // destruction phase.
        r.DuringLateUpdate = () => EngineObject.Destroy(r.GameObject);
        Resume();
        Tweens.To(() => 0f, _ => log.Add($"{Time.FrameCount}:tween"), 1f, 1f);
        // Drops whatever the setup logged, so the list holds this one frame only.
        log.Clear();

        host.Step();

        Assert.Equal(["1:c.Start", "1:c.Update", "1:task", "1:tween", "1:c.LateUpdate", "1:c.OnDisable", "1:c.OnDestroy"], log);

        async void Resume()
        {
            await Tasks.NextFrame();
            log.Add($"{Time.FrameCount}:task");
        }
    }

    [Fact]
    public void Code_after_await_resumes_on_the_main_thread_inside_the_frame()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        bool stepping = false;
        var resumed = new List<(int thread, bool stepping, int frame)>();

        var routine = Routine();
        Assert.False(routine.IsCompleted);
        stepping = true;
        host.Step();
        stepping = false;

        Assert.True(routine.IsCompletedSuccessfully);
        Assert.Equal([(mainThread, true, 1), (mainThread, true, 1)], resumed);

        async Task Routine()
        {
            await Tasks.NextFrame();
            resumed.Add((Environment.CurrentManagedThreadId, stepping, Time.FrameCount));
            // Yield continues through the current synchronization context; frame 1 in both entries
            // shows that the same Step also ran this second continuation.
            await Task.Yield();
            resumed.Add((Environment.CurrentManagedThreadId, stepping, Time.FrameCount));
        }
    }
}
