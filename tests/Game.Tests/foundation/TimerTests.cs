/*
 * Tests the Timer helpers: one-off delays, repeats, the conversion to milliseconds and
 * GetOrAddComponent. Delays and repeats belong to an owner component and run on game time, so the
 * tests move the host's clock and count the callbacks. A repeat can be ended through its handle,
 * and it also ends when its callback throws.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class TimerTests
{
    /// <summary>
    /// An empty component, because the timer needs only something to belong to.
    /// </summary>
    private sealed class Owner : Component { }

    private static Owner MakeOwner() => new GameObject("owner").AddComponent<Owner>();

    /// <summary>
    /// The last two rows show the rounding of halves: 0.5 ms goes down to 0 and 1.5 ms goes up to
    /// 2, the even neighbour in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 250)]
    [InlineData(0.2f, 200)]
    [InlineData(1.5f, 1500)]
    [InlineData(0.0005f, 0)]
    [InlineData(0.0015f, 2)]
    public void Seconds_become_milliseconds_rounded_half_to_even(float seconds, int ms) =>
        Assert.Equal(ms, Timer.ToMilliseconds(seconds));

    [Fact]
    public void Delay_runs_once_after_its_wait_and_stands_still_while_time_is_frozen()
    {
        using var host = new HeadlessHost();
        var owner = MakeOwner();
        int runs = 0;
        Timer.Delay(owner, 1.5f, () => runs++);
        host.Advance(1.0);
        Time.TimeScale = 0;
        host.Advance(5.0);
        Assert.Equal(0, runs);
        Time.TimeScale = 1;
        // The frozen five seconds do not count, so the wait stands at 1.49 s here, just short of
        // 1.5. The next 0.05 s takes it past.
        host.Advance(0.49);
        Assert.Equal(0, runs);
        host.Advance(0.05);
        Assert.Equal(1, runs);
        host.Advance(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Delay_of_an_owner_disabled_during_the_wait_never_runs_even_after_reenabling()
    {
        using var host = new HeadlessHost();
        var owner = MakeOwner();
        int runs = 0;
        Timer.Delay(owner, 1f, () => runs++);
        host.Advance(0.5);
        owner.GameObject.SetActive(false);
        // A frame has to pass while the owner is disabled, so that the wait is dropped before the
        // owner is enabled again.
        host.Step();
        owner.GameObject.SetActive(true);
        host.Advance(2);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Repeat_runs_at_the_start_delay_then_every_interval_until_cancelled()
    {
        using var host = new HeadlessHost(step: 0.05f);
        var owner = MakeOwner();
        var times = new List<double>();
        // Rounding removes the small errors that build up when frame times are added.
        var handle = Timer.Repeat(owner, 2f, 0.2f, () => times.Add(Math.Round(Time.GameTime, 2)));
        host.Advance(4.5);
        handle.Cancel();
        // Cancelling twice must be accepted. The next run would be due at 6.2 s, inside the four
        // seconds that follow, so a failed cancel would add a fourth entry.
        handle.Cancel();
        host.Advance(4);
        Assert.Equal(new[] { 0.2, 2.2, 4.2 }, times);
        Assert.True(handle.cancelled);
    }

    [Fact]
    public void Repeat_without_start_delay_runs_before_it_returns()
    {
        using var host = new HeadlessHost();
        int runs = 0;
        var handle = Timer.Repeat(MakeOwner(), 1f, 0f, () => runs++);
        // With a start delay of zero the first run happens inside the call itself, before any
        // frame is stepped.
        Assert.Equal(1, runs);
        handle.Cancel();
    }

    [Fact]
    public void An_error_in_a_repeat_is_logged_once_and_the_repeat_stops()
    {
        using var host = new HeadlessHost();
        var log = new ListLog();
        Log.Handler = log;
        int runs = 0;
        Timer.Repeat(MakeOwner(), 0.5f, 0.1f, () => { runs++; throw new InvalidOperationException("boom"); });
        host.Advance(3);
        // Without the stop, three seconds would hold six runs, from 0.1 s to 2.6 s.
        Assert.Equal(1, runs);
        Assert.Single(log.Lines, l => l.type == LogType.Exception && l.message.Contains("boom"));
    }

    [Fact]
    public void GetOrAddComponent_returns_the_existing_component_and_adds_nothing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var first = Timer.GetOrAddComponent<Owner>(go);
        var second = Timer.GetOrAddComponent<Owner>(go);
        Assert.Same(first, second);
        Assert.Single(go.GetComponents<Owner>());
    }
}
