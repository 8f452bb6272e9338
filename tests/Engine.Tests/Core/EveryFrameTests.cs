/*
 * Compares the order of Update calls with an expected order while components leave, join, sleep or
 * wake, between frames and in the middle of one. Entries go to a shared list, which is cleared
 * where earlier frames would get in the way, and Updates narrows it to the Update calls of
 * Recorders. Two rules recur: a component that leaves and rejoins goes to the end of the order,
 * while a sleeping one keeps its place. The tests with random choices use fixed seeds, so a
 * failure can be repeated.
 */
namespace Vorlin.Engine.Tests;

/// <summary>The every-frame lists: their order through leaves and joins, and changes made while they are walked.</summary>
public sealed class EveryFrameTests
{
    /// <summary>
    /// The dot is part of the match: "1:a.LateUpdate" does not end with ".Update", so late updates
    /// drop out.
    /// </summary>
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
        // c is enabled again before its turn would have come, yet it waits for frame 3, since
        // rejoining puts it beyond where this walk ends.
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
        // Start runs ahead of the frame's updates, so rejoining there costs no frame. An entry
        // left behind by the first joining would show as a doubled call.
        Assert.Equal(["1:Update", "2:Update", "3:Update"], log);
    }

    [Fact]
    public void Sleepers_among_hundreds_are_passed_by_and_one_woken_or_sent_to_sleep_during_the_walk_counts_as_its_flag_stands_when_reached()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var all = Enumerable.Range(0, 300).Select(i => Recorder.Add(new GameObject("r" + i), log, i.ToString())).ToList();
        host.Step();
        var rng = new Random(7);
        var asleep = new bool[all.Count];
        for (int frame = 0; frame < 40; frame++)
        {
            for (int i = 0; i < all.Count; i++) all[i].DuringUpdate = null;
            foreach (int i in Enumerable.Range(0, 60).Select(_ => rng.Next(all.Count)))
            {
                asleep[i] = !asleep[i];
                all[i].SetEveryFrameAsleep(asleep[i]);
            }
            // Some awake members wake or put to sleep one after them, and one before them, in the walk.
            var expected = new List<string>();
            // asleep holds the flags as they really stand and is changed by the callbacks during
            // the step. flags is a copy on which the same changes are played out beforehand to
            // predict the calls.
            var flags = (bool[])asleep.Clone();
            var changes = new Dictionary<int, (int Later, int Earlier)>();
            for (int k = 0; k < 20; k++)
            {
                int at = rng.Next(all.Count - 1);
                if (flags[at] || changes.ContainsKey(at)) continue;
                // at stops one short of the last index, so there is always a later member to pick.
                // earlier may be at itself, which has then been called already and sleeps from the
                // next frame.
                int later = rng.Next(at + 1, all.Count), earlier = rng.Next(0, at + 1);
                changes[at] = (later, earlier);
                var (me, l, e) = (all[at], all[later], all[earlier]);
                me.DuringUpdate = () =>
                {
                    asleep[later] = !asleep[later];
                    l.SetEveryFrameAsleep(asleep[later]);
                    asleep[earlier] = !asleep[earlier];
                    e.SetEveryFrameAsleep(asleep[earlier]);
                };
            }
            for (int i = 0; i < all.Count; i++)
            {
                // Looked at when the member is reached and before its change is looked up: one put
                // to sleep by a member ahead of it neither runs nor makes its change. Say 10 wakes
                // 20 and sends 5 to sleep: 20 is called this frame, while 5 has had its call and
                // drops out from the next.
                if (flags[i]) continue;
                // Frame 1 ran before the loop, so pass 0 is frame 2.
                expected.Add($"{frame + 2}:{i}.Update");
                if (changes.TryGetValue(i, out var c))
                {
                    flags[c.Later] = !flags[c.Later];
                    flags[c.Earlier] = !flags[c.Earlier];
                }
            }
            log.Clear();
            host.Step();
            Assert.Equal(expected, Updates(log));
        }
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

        // Components 3, 9, 15 and so on stay off. 0, 6, 12 up to 48 come back and stand in that
        // order behind those that never left.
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
            // Each pass draws about a fifth of the 400. Passes 3, 7, 11 and so on switch the drawn
            // ones on, the others switch them off. Those already in the wanted state are left
            // alone, which keeps duplicates out of order.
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
