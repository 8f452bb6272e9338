using System.Numerics;

namespace Vorlin.Engine.Tests.Physics;

public class TriggerContactTests
{
    private sealed class Recorder : Component
    {
        public readonly List<Collider> Entered = new();
        public Action<Collider>? OnEnter;

        protected override void OnTriggerEnter(Collider other)
        {
            Entered.Add(other);
            OnEnter?.Invoke(other);
        }
    }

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
        void MoveTo(float x) { shot.Transform.Position = twin.Transform.Position = new Vector3(x, 0, 0); }

        host.Step(2);
        MoveTo(0);
        host.Step(5);
        MoveTo(5);
        host.Step(2);
        MoveTo(0.2f);
        host.Step(3);

        Assert.Equal(4, EnteredOf(part).Count);
        Assert.Equal(2, EnteredOf(part).Count(c => c == shot));
        Assert.Equal([part, part], EnteredOf(shot));
        Assert.Equal([part, part], EnteredOf(twin));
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
        Assert.Equal(2, EnteredOf(part).Count);

        shot.GameObject.SetActive(false);
        host.Step(3);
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
        var first = Make<BoxCollider>("first", new Vector3(-0.3f, 0, 0), trigger: true);
        var second = Make<BoxCollider>("second", new Vector3(0.3f, 0, 0), trigger: true);
        var shot = Make<SphereCollider>("shot", new Vector3(0, 5, 0));
        void Pool(Collider other) { if (other == shot) other.GameObject.SetActive(false); }
        first.GetComponent<Recorder>()!.OnEnter = Pool;
        second.GetComponent<Recorder>()!.OnEnter = Pool;
        host.Step();

        shot.Transform.Position = Vector3.Zero;
        host.Step();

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
            box.Size = new Vector3(1 + (float)random.NextDouble() * 4);
            return (Collider)box;
        }).ToList();
        var all = triggers.Concat(Enumerable.Range(0, 300).Select(i =>
        {
            var sphere = Make<SphereCollider>($"shot {i}", Anywhere(), trigger: i % 10 == 0);
            sphere.Radius = 0.25f;
            return (Collider)sphere;
        })).ToList();

        host.Step();

        foreach (var c in all)
        {
            var expected = all.Where(o => o != c && (o.IsTrigger || c.IsTrigger) && o.Bounds.Intersects(c.Bounds)).OrderBy(o => o.Name);
            Assert.Equal(expected, EnteredOf(c).OrderBy(o => o.Name));
        }
        Assert.Contains(all, c => EnteredOf(c).Count > 0);
    }

    [Fact]
    public void Many_contacts_ending_and_coming_back_enter_again_and_only_then()
    {
        using var host = new HeadlessHost();
        // 200 shots in one trigger, then all out for a step and back: more ended pairs than the contacts keep.
        var part = Make<BoxCollider>("part", Vector3.Zero, trigger: true);
        part.Size = new Vector3(10);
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

        Assert.Equal(401, EnteredOf(part).Count);
        Assert.All(shots.Skip(1), s => Assert.Equal([part, part], EnteredOf(s)));
        Assert.Equal([part, part, part], EnteredOf(shots[0]));
    }
}
