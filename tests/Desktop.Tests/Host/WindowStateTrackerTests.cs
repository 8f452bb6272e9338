/*
 * Feeds WindowStateTracker made-up window states, one call per frame, and checks which pause and
 * focus callbacks reach a component. Recorder writes the callbacks down in order, so the tests can
 * check both their sequence and that none is repeated. A HeadlessHost has to exist before Make
 * adds the Recorder to the world.
 */
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class WindowStateTrackerTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        protected override void OnApplicationFocus(bool focused) => Calls.Add(focused ? "focus" : "blur");
    }

    private static (Recorder recorder, WindowStateTracker tracker) Make()
    {
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        return (recorder, new WindowStateTracker());
    }

    [Fact]
    public void Losing_and_regaining_the_focus_pauses_and_resumes_once_each()
    {
        using var host = new HeadlessHost();
        var (recorder, tracker) = Make();

        tracker.Update(windowFocused: true, minimized: false);
        tracker.Update(windowFocused: false, minimized: false);
        // The same state a second time must add nothing, since callbacks come only on a change.
        tracker.Update(windowFocused: false, minimized: false);
        Assert.True(Application.IsPaused);
        tracker.Update(windowFocused: true, minimized: false);
        tracker.Update(windowFocused: true, minimized: false);

        // The way back mirrors the way out: focus is lost before the pause, and the game resumes
        // before focus returns.
        Assert.Equal(new[] { "blur", "pause", "resume", "focus" }, recorder.Calls);
        Assert.False(Application.IsPaused);
        Assert.True(Application.IsFocused);
    }

    [Fact]
    public void Minimising_pauses_even_a_window_that_never_had_the_focus()
    {
        using var host = new HeadlessHost();
        var (recorder, tracker) = Make();

        // No window manager (Xvfb): the window is never focused, which is not a focus loss.
        tracker.Update(windowFocused: false, minimized: false);
        Assert.Empty(recorder.Calls);

        tracker.Update(windowFocused: false, minimized: true);
        // The window is still unfocused here, yet the game resumes: as it never had the focus,
        // only the minimising counted as leaving it.
        tracker.Update(windowFocused: false, minimized: false);

        Assert.Equal(new[] { "blur", "pause", "resume", "focus" }, recorder.Calls);
    }
}
