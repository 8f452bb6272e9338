namespace Vorlin.Engine.Tests;

/// <summary>The every-frame lists: their order through leaves and joins, and changes made while they are walked.</summary>
public sealed class EveryFrameTests
{
    private static List<string> Updates(List<string> log) => log.Where(static l => l.EndsWith(".Update", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Components_disabled_during_the_walk_are_skipped_from_that_moment_and_one_back_in_runs_once_a_frame_from_the_next()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = Recorder.Add(new GameObject("a"), log, "a");
        var b = Recorder.Add(new GameObject("b"), log, "b");
        var c = Recorder.Add(new GameObject("c"), log, "c");
        var d = Recorder.Add(new GameObject("d"), log, "d");
        host.Step();
        log.Clear();

        // b switches c off and on again and d off: c goes to the end of the list, d misses the frame.
        b.DuringUpdate = () =>
        {
            c.Enabled = false;
            c.Enabled = true;
            d.GameObject.SetActive(false);
            b.DuringUpdate = null;
        };
        host.Step();
        Assert.Equal(["2:a.Update", "2:b.Update"], Updates(log));

        log.Clear();
        d.GameObject.SetActive(true);
        a.Enabled = false;
        host.Step();
        Assert.Equal(["3:b.Update", "3:c.Update", "3:d.Update"], Updates(log));

        log.Clear();
        a.Enabled = true;
        host.Step(2);
        Assert.Equal(["4:b.Update", "4:c.Update", "4:d.Update", "4:a.Update", "5:b.Update", "5:c.Update", "5:d.Update", "5:a.Update"], Updates(log));
    }

    [Fact]
    public void A_component_that_leaves_and_comes_back_during_its_own_first_frame_is_called_once_a_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("s");
        using (host.World.BeginBuild()) go.AddComponent<Restarter>().Log = log;
        host.Step(3);
        Assert.Equal(["1:Update", "2:Update", "3:Update"], log);
    }

    [Fact]
    public void Many_every_frame_components_leaving_and_joining_keep_their_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var all = Enumerable.Range(0, 50).Select(i => Recorder.Add(new GameObject("r" + i), log, i.ToString())).ToList();
        host.Step();
        foreach (var r in all.Where((_, i) => i % 3 == 0)) r.GameObject.SetActive(false);
        host.Step();
        foreach (var r in all.Where((_, i) => i % 6 == 0)) r.GameObject.SetActive(true);
        log.Clear();
        host.Step();

        var expected = all.Where((_, i) => i % 3 != 0).Concat(all.Where((_, i) => i % 6 == 0)).Select(r => "3:" + r.Label + ".Update");
        Assert.Equal(expected, Updates(log));
    }

    [Fact]
    public void Hundreds_leaving_and_coming_back_over_many_frames_are_called_in_the_order_they_last_joined()
    {
        using var host = new HeadlessHost();
        var random = new Random(9);
        var log = new List<string>();
        var all = Enumerable.Range(0, 400).Select(i => Recorder.Add(new GameObject("r" + i), log, i.ToString())).ToList();
        host.Step();
        var order = all.ToList(); // who is called, in the order they joined
        for (int step = 0; step < 40; step++)
        {
            // A burst of leaving some frames, of coming back others, as pooled effects do.
            bool leaving = step % 4 != 3;
            foreach (var r in all.Where(_ => random.Next(0, 5) == 0))
            {
                if (leaving && r.Enabled) { r.Enabled = false; order.Remove(r); }
                else if (!leaving && !r.Enabled) { r.Enabled = true; order.Add(r); }
            }
            log.Clear();
            host.Step();
            Assert.Equal(order.Select(r => $"{Time.FrameCount}:{r.Label}.Update"), Updates(log));
        }
    }

    /// <summary>Switches itself off and on again inside its Start.</summary>
    private sealed class Restarter : Component
    {
        public List<string> Log = null!;

        protected override void Start()
        {
            Enabled = false;
            Enabled = true;
        }

        protected override void Update() => Log.Add($"{Time.FrameCount}:Update");
    }
}
