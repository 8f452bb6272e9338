/*
 * Checks trigger contacts between colliders by running a headless world step by step and reading
 * what each side was told. In most tests Make builds an object with a collider and a Recorder, the
 * test moves, disables or pools the collider, host.Step lets the physics see the new state, and
 * EnteredOf reads back the others entered. Contacts are told during a step, so a change has to be
 * followed by one before it can be asserted. PlainSweep is a second, simple implementation that
 * gives the order in which the engine has to report new contacts.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Physics;

public class TriggerContactTests
{
    private sealed class Recorder : Component
    {
        public readonly List<Collider> Entered = new();
        /// <summary>
        /// Runs inside the enter callback, after the contact is recorded, so a handler that
        /// deactivates an object does so while the step is still telling contacts.
        /// </summary>
        public Action<Collider>? OnEnter;

        protected override void OnTriggerEnter(Collider other)
        {
            Entered.Add(other);
            OnEnter?.Invoke(other);
        }
    }

    /// <summary>
    /// The position is set before the collider is added, so the collider never stands at the origin
    /// first. The Recorder goes on the same object, which is what lets EnteredOf reach it from the
    /// collider.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, bool trigger = false) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        go.AddComponent<Recorder>();
        return c;
    }

    private static List<Collider> EnteredOf(Collider c) => c.GetComponent<Recorder>()!.Entered;

    [Fact]
    public void A_collider_moved_by_code_enters_a_trigger_once_per_entry_and_both_sides_hear_of_it()
    {
        using var host = new HeadlessHost();
        var part = Make<BoxCollider>("part", Vector3.Zero, trigger: true);
        var shot = Make<SphereCollider>("shot", new Vector3(-5, 0, 0));
        var twin = Make<SphereCollider>("twin", new Vector3(-5, 0, 0)); // overlaps the shot all along: no contact, neither is a trigger
        // Moves both spheres to the same point, so each entry gives the trigger two contacts.
        void MoveTo(float x) { shot.Transform.Position = twin.Transform.Position = new Vector3(x, 0, 0); }

        host.Step(2);
        MoveTo(0);
        host.Step(5);
        MoveTo(5);
        host.Step(2);
        MoveTo(0.2f);
        host.Step(3);

        // Two spheres times two entries make 4; the steps spent staying inside add nothing.
        Assert.Equal(4, EnteredOf(part).Count);
        Assert.Equal(2, EnteredOf(part).Count(c => c == shot));
        // Neither this list nor the twin's holds the other sphere, although the two overlap
        // throughout.
        Assert.Equal([part, part], EnteredOf(shot));
        Assert.Equal([part, part], EnteredOf(twin));
    }

    /// <summary>
    /// Counts instead of filling a list, so hearing a contact allocates nothing.
    /// </summary>
    private class Listener : Component
    {
        public int Heard;

        protected override void OnTriggerEnter(Collider other) => Heard++;
    }

    /// <summary>
    /// Declares no hook itself, so it hears a contact only if the OnTriggerEnter of its base class
    /// is found.
    /// </summary>
    private sealed class InheritedListener : Listener;

    private sealed class Deaf : Component;

    [Fact]
    public void Listeners_added_to_an_object_that_had_none_hear_its_next_contact_an_inherited_hook_as_a_declared_one()
    {
        using var host = new HeadlessHost();
        var part = Make<BoxCollider>("part", Vector3.Zero, trigger: true);
        // Built without Make, which would add a Recorder and so give the object a listener from
        // the start.
        var shot = new GameObject("shot").AddComponent<SphereCollider>();
        shot.GameObject.AddComponent<Deaf>();
        host.Step(); // inside the part from the first step, told to an object with nothing listening

        shot.Transform.Position = new Vector3(5, 0, 0);
        // Both listeners arrive after a contact that found none, so an answer remembered from that
        // contact would leave their counts at 0.
        var inherited = shot.GameObject.AddComponent<InheritedListener>();
        var declared = shot.GameObject.AddComponent<Listener>();
        host.Step();
        shot.Transform.Position = Vector3.Zero;
        host.Step();

        Assert.Equal((1, 1), (inherited.Heard, declared.Heard));
        Assert.Equal(2, EnteredOf(part).Count);
    }

    [Fact]
    public void Re_enabling_a_collider_inside_a_trigger_enters_again_and_an_inactive_one_never_does()
    {
        using var host = new HeadlessHost();
        var part = Make<BoxCollider>("part", Vector3.Zero, trigger: true);
        var shot = Make<SphereCollider>("shot", Vector3.Zero);
        host.Step();
        Assert.Single(EnteredOf(part));

        // Back to the pool and out again between two steps, as a pooled projectile is.
        shot.GameObject.SetActive(false);
        shot.GameObject.SetActive(true);
        host.Step();
        // No step saw the shot gone, yet coming back counts as a new entry, so 1 becomes 2.
        Assert.Equal(2, EnteredOf(part).Count);

        shot.GameObject.SetActive(false);
        host.Step(3);
        // Disabled before the object is activated again, so from here the collider's own flag
        // alone keeps it out of the part.
        shot.Enabled = false;
        shot.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(2, EnteredOf(part).Count);

        shot.Enabled = true;
        host.Step();
        Assert.Equal(3, EnteredOf(part).Count);
    }

    [Fact]
    public void A_collider_taken_away_by_its_first_contact_enters_no_other_trigger_in_that_step()
    {
        using var host = new HeadlessHost();
        // The parts stand 0.3 to either side of the origin, so a shot put there meets both in one
        // step.
        var first = Make<BoxCollider>("first", new Vector3(-0.3f, 0, 0), trigger: true);
        var second = Make<BoxCollider>("second", new Vector3(0.3f, 0, 0), trigger: true);
        var shot = Make<SphereCollider>("shot", new Vector3(0, 5, 0));
        // Reacts to the shot alone, because a contact between the two parts would otherwise make
        // one put the other away.
        void Pool(Collider other) { if (other == shot) other.GameObject.SetActive(false); }
        first.GetComponent<Recorder>()!.OnEnter = Pool;
        second.GetComponent<Recorder>()!.OnEnter = Pool;
        // Settles whatever contact the two parts have with each other before the shot arrives.
        host.Step();

        shot.Transform.Position = Vector3.Zero;
        host.Step();

        // The sum leaves open which part is told first and only demands that the other one is not
        // told as well.
        Assert.Equal(1, EnteredOf(first).Count(c => c == shot) + EnteredOf(second).Count(c => c == shot));
        Assert.Empty(EnteredOf(shot)); // its object was put away before its own side was told
    }

    [Fact]
    public void The_broad_phase_finds_every_overlap_of_a_trigger_with_another_collider()
    {
        using var host = new HeadlessHost();
        var random = new Random(7);
        Vector3 Anywhere() => new((float)random.NextDouble() * 20, (float)random.NextDouble() * 20, (float)random.NextDouble() * 20);
        var triggers = Enumerable.Range(0, 40).Select(i =>
        {
            var box = Make<BoxCollider>($"part {i}", Anywhere(), trigger: true);
            // Gives cubes with edges from 1 to just under 5, so some boxes span many shots and
            // others few.
            box.Size = new Vector3(1 + (float)random.NextDouble() * 4);
            return (Collider)box;
        }).ToList();
        var all = triggers.Concat(Enumerable.Range(0, 300).Select(i =>
        {
            // Every tenth sphere is a trigger too, 30 of 300, so pairs of two triggers occur
            // between spheres as well as between boxes.
            var sphere = Make<SphereCollider>($"shot {i}", Anywhere(), trigger: i % 10 == 0);
            sphere.Radius = 0.25f;
            return (Collider)sphere;
        })).ToList();

        host.Step();

        foreach (var c in all)
        {
            // Brute force over all pairs: one side at least must be a trigger, and the bounds have
            // to intersect, not the exact shapes. Names are unique, so sorting both lists by name
            // compares their content and ignores the order of telling.
            var expected = all.Where(o => o != c && (o.IsTrigger || c.IsTrigger) && o.Bounds.Intersects(c.Bounds)).OrderBy(o => o.Name);
            Assert.Equal(expected, EnteredOf(c).OrderBy(o => o.Name));
        }
        // Without this the loop would also pass if nothing overlapped and all lists were empty.
        Assert.Contains(all, c => EnteredOf(c).Count > 0);
    }

    [Fact]
    public void Many_contacts_ending_and_coming_back_enter_again_and_only_then()
    {
        using var host = new HeadlessHost();
        // 200 shots in one trigger, then all out for a step and back: more ended pairs than the contacts keep.
        var part = Make<BoxCollider>("part", Vector3.Zero, trigger: true);
        part.Size = new Vector3(10);
        // Twenty shots share each of the ten X positions from -4.5 to 4.5, all inside the part,
        // which reaches 5 either way.
        var shots = Enumerable.Range(0, 200).Select(i => Make<SphereCollider>($"shot {i}", new Vector3(i % 10 - 4.5f, 0, 0))).ToList();
        void MoveAll(float y) { foreach (var s in shots) s.Transform.Position = new Vector3(s.Transform.Position.X, y, 0); }

        host.Step(3);
        MoveAll(50);
        host.Step(2);
        MoveAll(0);
        host.Step(3);
        shots[0].Transform.Position = new Vector3(0, 50, 0);
        host.Step();
        shots[0].Transform.Position = Vector3.Zero;
        host.Step(2);

        // 200 first entries, 200 after the return and one more for the first shot make 401.
        Assert.Equal(401, EnteredOf(part).Count);
        Assert.All(shots.Skip(1), s => Assert.Equal([part, part], EnteredOf(s)));
        Assert.Equal([part, part, part], EnteredOf(shots[0]));
    }

    [Fact]
    public void A_trigger_enabled_among_many_colliders_enters_each_once_and_again_only_after_that_contact_ended()
    {
        using var host = new HeadlessHost();
        // The shots are there before the zone, so the zone is the newer side of every pair; 40 of them start inside,
        // spread along X, and the others join while those still touch it.
        var shots = Enumerable.Range(0, 100).Select(i => Make<SphereCollider>($"shot {i}", new Vector3(i % 10 - 4.5f, i / 10 - 4.5f, 0))).ToList();
        // Indices 2, 3 and 4 of every five, 60 of the 100, wait 50 units up while the zone is
        // made.
        var late = shots.Where((_, i) => i % 5 >= 2).ToList();
        var away = new Vector3(0, 50, 0);
        foreach (var s in late) s.Transform.Position += away;
        host.Step();
        var zone = Make<BoxCollider>("zone", Vector3.Zero, trigger: true);
        zone.Size = new Vector3(12);
        host.Step(2);
        foreach (var s in late) s.Transform.Position -= away;
        host.Step(2);
        Assert.Equal(100, EnteredOf(zone).Count);

        // Every third index from 0 to 99 gives 34 shots, so the zone's total has to grow from 100
        // to 134.
        var leaving = shots.Where((_, i) => i % 3 == 0).ToList();
        foreach (var s in leaving) s.Transform.Position += away;
        // One step outside is enough to end a contact; without it the move out and back would go
        // unseen.
        host.Step();
        foreach (var s in leaving) s.Transform.Position -= away;
        host.Step(2);

        Assert.Equal(100 + leaving.Count, EnteredOf(zone).Count);
        Assert.All(shots, s => Assert.Equal(leaving.Contains(s) ? 2 : 1, EnteredOf(s).Count));
    }

    [Fact]
    public void New_contacts_are_told_in_the_order_a_plain_sort_and_sweep_of_the_boxes_finds_them()
    {
        using var host = new HeadlessHost();
        var random = new Random(11);
        // Positions on a coarse grid, so many boxes share their low X and the order of ties matters.
        Vector3 Anywhere() => new(random.Next(0, 16) * 0.5f, random.Next(0, 10) * 0.5f, random.Next(0, 4) * 0.5f);
        var told = new List<(Collider To, Collider Other)>();
        var all = new List<Collider>();
        for (int i = 0; i < 240; i++)
        {
            // 60 boxes and 24 spheres are triggers. An index ending in 1 is odd and so never a
            // multiple of 4, which keeps the two groups apart.
            Collider c = i % 4 == 0 ? Make<BoxCollider>($"part {i}", Anywhere(), trigger: true) : Make<SphereCollider>($"shot {i}", Anywhere(), trigger: i % 10 == 1);
            if (c is SphereCollider sphere) sphere.Radius = 0.25f + random.Next(0, 3) * 0.25f;
            var to = c;
            c.GetComponent<Recorder>()!.OnEnter = other => told.Add((to, other));
            all.Add(c);
        }
        var scene = World.Current!.PhysicsScene;
        // Carried from round to round by PlainSweep, so that its idea of which pairs are old
        // follows the steps of the scene.
        var touching = new HashSet<(int, int)>();

        for (int round = 0; round < 12; round++)
        {
            // Some move and some leave and come back, which reorders the colliders the sweep takes up.
            foreach (var c in all.Where(_ => random.Next(0, 3) == 0)) c.Transform.Position = Anywhere();
            foreach (var c in all.Where(_ => random.Next(0, 12) == 0)) c.Enabled = !c.Enabled;
            // Has to run before the step, while the positions, the collider order and the touching
            // set are those the step starts from.
            var expected = PlainSweep(scene.Colliders, touching);
            told.Clear();
            host.Step();
            Assert.Equal(expected, told);
        }
        // The list is cleared every round, so this shows that the last round still had contacts to
        // compare.
        Assert.True(told.Count > 0);
    }

    // The sweep as first written: a comparison sort of the boxes by their low X, open lists closed by swapping in the
    // last, and each pair not touching at the last step told to both sides, the trigger's first.
    private static List<(Collider To, Collider Other)> PlainSweep(IReadOnlyList<Collider> colliders, HashSet<(int, int)> touching)
    {
        var boxes = colliders.Where(c => c.HasShape).Select(c => (Collider: c, Bounds: c.Bounds)).ToArray();
        // This sort is not stable, but the same input order gives the same result, so the order of
        // ties depends on the colliders being passed in the scene's own order.
        boxes.AsSpan().Sort(static (a, b) => a.Bounds.Min.X.CompareTo(b.Bounds.Min.X));
        var openTriggers = new List<int>();
        var openSolids = new List<int>();
        var pairs = new List<(Collider, Collider)>();
        var now = new HashSet<(int, int)>();
        void Test(List<int> open, int i)
        {
            var e = boxes[i];
            // Runs backwards so that the entry swapped into a closed slot has already been tested:
            // closing a in [a, b, c] gives [c, b], and c was visited first.
            for (int k = open.Count - 1; k >= 0; k--)
            {
                var o = boxes[open[k]];
                if (o.Bounds.Max.X < e.Bounds.Min.X)
                {
                    open[k] = open[^1];
                    open.RemoveAt(open.Count - 1);
                    continue;
                }
                // The comparisons are strict, so boxes that only share a face count as
                // overlapping, which happens often on the coarse grid.
                if (o.Bounds.Max.Y < e.Bounds.Min.Y || o.Bounds.Min.Y > e.Bounds.Max.Y || o.Bounds.Max.Z < e.Bounds.Min.Z || o.Bounds.Min.Z > e.Bounds.Max.Z) continue;
                if (o.Collider.GameObject == e.Collider.GameObject) continue;
                // The smaller id comes first, so a pair has one key whichever side the sweep
                // opened earlier.
                var key = (Math.Min(o.Collider.ContactId, e.Collider.ContactId), Math.Max(o.Collider.ContactId, e.Collider.ContactId));
                // Noted before the check for old pairs, since this set becomes the next round's
                // touching; a lasting contact left out here would be told again.
                now.Add(key);
                if (touching.Contains(key)) continue;
                // With two triggers the one opened earlier comes first; with one trigger it is
                // that one, even if it is the newer side.
                pairs.Add(o.Collider.IsTrigger || !e.Collider.IsTrigger ? (o.Collider, e.Collider) : (e.Collider, o.Collider));
            }
        }
        for (int i = 0; i < boxes.Length; i++)
        {
            // A solid is tested against open triggers only, so two solids never pair. A trigger is
            // tested against both lists, triggers first, and joins its list afterwards so that it
            // never meets itself.
            Test(openTriggers, i);
            if (boxes[i].Collider.IsTrigger) { Test(openSolids, i); openTriggers.Add(i); }
            else openSolids.Add(i);
        }
        // Replacing the whole set drops the pairs that ended, so they count as new when they come
        // back.
        touching.Clear();
        touching.UnionWith(now);
        // Each pair becomes two neighbouring entries, the first side told of the second and then
        // the second of the first.
        return pairs.SelectMany(p => new[] { (p.Item1, p.Item2), (p.Item2, p.Item1) }).ToList();
    }

    [Fact]
    public void The_first_contact_of_a_collider_made_ahead_allocates_nothing_in_its_frame()
    {
        using var host = new HeadlessHost();
        // Listeners that count, so that nothing but the contact itself could make anything.
        static T Counted<T>(string name, Vector3 at) where T : Collider, new()
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.AddComponent<Listener>();
            return go.AddComponent<T>();
        }
        var part = Counted<BoxCollider>("part", Vector3.Zero);
        part.IsTrigger = true;
        // Another shot's contacts come and go first, so the scene's own lists have what they need.
        var first = Counted<SphereCollider>("first shot", new Vector3(-5, 0, 0));
        for (int i = 0; i < 3; i++)
        {
            first.Transform.Position = Vector3.Zero;
            host.Step(2);
            first.Transform.Position = new Vector3(-5, 0, 0);
            host.Step(2);
        }
        // Made ahead and parked, as a pool makes its shots; then thrown into the part.
        var shot = Counted<SphereCollider>("new shot", new Vector3(5, 0, 0));
        host.Step(2);
        // Looked up before the measurement, so that only the step lies between the two readings.
        var heard = part.GetComponent<Listener>()!;
        int before = heard.Heard;
        shot.Transform.Position = Vector3.Zero;

        // The counter covers the calling thread only and never falls, so the difference is what
        // the step allocated on this thread, even if a collection runs.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(before + 1, heard.Heard);
        Assert.Equal(1, shot.GetComponent<Listener>()!.Heard);
        Assert.Equal(0, bytes);
    }
}
