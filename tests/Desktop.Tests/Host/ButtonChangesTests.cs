/*
 * Checks how ButtonChanges queues a button's states through Add and hands them out through Next,
 * one a frame, both in normal use and when the queue overflows.
 */
namespace Vorlin.Desktop.Tests;

public class ButtonChangesTests
{
    [Fact]
    public void Two_clicks_in_one_frame_are_handed_over_one_change_a_frame()
    {
        var changes = new ButtonChanges();
        // The second true in a row is no change, so five calls yield four changes; after those,
        // Next repeats the last state.
        foreach (var down in new[] { true, false, true, true, false }) changes.Add(down);

        var frames = Enumerable.Range(0, 6).Select(_ => changes.Next()).ToArray();

        Assert.Equal([true, false, true, false, false, false], frames);
        Assert.False(changes.Latest);
    }

    [Fact]
    public void A_queue_that_overflows_drops_whole_clicks_and_ends_in_the_buttons_state()
    {
        var changes = new ButtonChanges();
        // Presses fall on even i, so the last Add is a press as long as MaxQueued is even, which
        // the final assertion relies on.
        for (int i = 0; i < ButtonChanges.MaxQueued + 5; i++) changes.Add(i % 2 == 0);

        var frames = new List<bool>();
        for (int i = 0; i < ButtonChanges.MaxQueued + 2; i++) frames.Add(changes.Next());

        // Every frame changes the state until the queue is empty (a press, a release ...), then it stays.
        int changing = 1;
        while (changing < frames.Count && frames[changing] != frames[changing - 1]) changing++;
        Assert.InRange(changing, ButtonChanges.MaxQueued - 1, ButtonChanges.MaxQueued);
        Assert.True(frames[0]);
        Assert.All(frames.Skip(changing), f => Assert.Equal(changes.Latest, f));
        Assert.True(changes.Latest);
    }
}
