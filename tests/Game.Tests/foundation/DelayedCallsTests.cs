/*
 * Checks that DelayedCalls runs overlapping calls on the same frames as separate Timer.Delay
 * calls, and that StopAll drops those still waiting.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class DelayedCallsTests
{
    /// <summary>
    /// Gives Timer.Delay a component to belong to.
    /// </summary>
    private sealed class Owner : Component { }

    [Fact]
    public void Calls_asked_for_while_others_wait_each_run_after_their_own_wait_as_delays_would()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var fromCalls = new List<int>();
        var fromDelays = new List<int>();
        var calls = new DelayedCalls(() => fromCalls.Add(Time.FrameCount));
        for (int tap = 0; tap < 3; tap++)
        {
            calls.Start(0.17f);
            Timer.Delay(owner, 0.17f, () => fromDelays.Add(Time.FrameCount));
            host.Step(3);
        }
        Assert.Equal(3, calls.PendingCount);
        host.Step(30);
        Assert.Equal(fromDelays, fromCalls);
        // Three different frames show that the waiting calls were neither merged nor restarted by
        // a later one.
        Assert.Equal(3, fromCalls.Distinct().Count());

        calls.Start(0.1f);
        calls.Start(0.1f);
        Assert.Equal(2, calls.PendingCount);
        calls.StopAll();
        host.Step(30);
        // Still the three from before: the two stopped calls never ran.
        Assert.Equal(3, fromCalls.Count);
    }
}
