/*
 * Checks how a sequence lays its parts on one timeline and what Kill does to them. Append puts a
 * part after the previous ones, Join starts it together with the last appended, and intervals and
 * callbacks take their place in that order. The host then steps at 60 frames a second past each
 * boundary.
 */
namespace Vorlin.Engine.Tests;

public sealed class SequenceTests
{
    [Fact]
    public void Appended_joined_waits_and_callbacks_run_at_their_exact_times()
    {
        using var host = new HeadlessHost();
        float x = 0, y = 0;
        var calls = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => y, v => y = v, 2f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => calls.Add($"callback@{Time.FrameCount}"))
            .Append(Tweens.To(() => x, v => x = v, 3f, 0.5f).SetEase(Ease.Linear));
        sequence.OnComplete(() => calls.Add($"complete@{Time.FrameCount}"));
        // 0.5 s with the shorter joined tween inside it, 0.25 s of waiting and 0.5 s more. The
        // callback falls at 0.75 s, frame 45, and the end at frame 75.
        Assert.Equal(1.25f, sequence.Duration);

        host.Step(15);
        Approx.Equal(0.5f, x);
        Approx.Equal(2f, y);
        host.Step(15);
        Approx.Equal(1f, x);
        host.Step(14);
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(["callback@45"], calls);
        Approx.Equal(1f, x);
        host.Step(15);
        // Halfway from 1 to 3: the second tween takes its start value when its turn comes.
        // Starting from the 0 of building time would give 1.5.
        Approx.Equal(2f, x);
        host.Step(14);
        Assert.True(sequence.IsActive);
        host.Step();

        Assert.Equal(3f, x);
        Assert.Equal(["callback@45", "complete@75"], calls);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_sequence_stops_its_parts_or_runs_them_to_the_end(bool complete)
    {
        using var host = new HeadlessHost();
        float x = 0;
        int callbacks = 0;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++);
        host.Step(30);

        // Half of the tween has run. A plain kill leaves x at 0.5 and skips the callback; a
        // completing one sets x to 1 and runs the callback once, and the later steps add nothing.
        sequence.Kill(complete);
        host.Step(60);

        Approx.Equal(complete ? 1f : 0.5f, x);
        Assert.Equal(complete ? 1 : 0, callbacks);
    }
}
