using System.Numerics;
using System.Runtime.InteropServices;

namespace Vorlin.Engine;

/// <summary>
/// One world's physics: the colliders and rigid bodies taking part (enabled on active objects), the queries over
/// them and the trigger contacts between steps. Every buffer is kept from step to step, so a steady scene allocates
/// nothing.
/// </summary>
internal sealed class PhysicsScene
{
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();

    // Trigger contacts: each pair of contact ids seen overlapping, with the last step it was seen at; a pair is new
    // when it was not seen at the step before. One look-up a pair and no clearing between steps: pairs that ended
    // are dropped only once they outnumber the live ones. A pair is one long, the lower id in the high half.
    private readonly Dictionary<long, int> pairSeen = new(PairComparer.Instance);
    private int step;
    private int livePairs;
    private Entry[] entries = new Entry[64];
    private Entry[] sorted = new Entry[64];
    private float[] sortKeys = new float[64];
    private int[] sortOrder = new int[64];
    private int entryCount;
    private OpenBox[] openTriggers = new OpenBox[16];
    private OpenBox[] openSolids = new OpenBox[16];
    private int openTriggerCount;
    private int openSolidCount;
    private readonly List<Entry> entered = new(); // new pairs found by the sweep, two entries each, the trigger's first
    // A comparison, not a comparer: sorting with a comparer object makes a delegate at every call.
    private static readonly Comparison<Entry> ByMinX = static (a, b) => a.Min.X.CompareTo(b.Min.X);

    public int ColliderCount => colliders.Count;

    /// <summary>The colliders taking part, in the order the contact sweep takes them up.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;
    public int BodyCount => bodies.Count;

    public void Add(Collider c)
    {
        if (c.SceneIndex >= 0) return;
        c.SceneIndex = colliders.Count;
        colliders.Add(c);
    }

    public void Remove(Collider c)
    {
        int i = c.SceneIndex;
        if (i < 0) return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].SceneIndex = i;
        colliders.RemoveAt(last);
        c.SceneIndex = -1;
    }

    public void Add(Rigidbody b)
    {
        if (b.SceneIndex >= 0) return;
        b.SceneIndex = bodies.Count;
        bodies.Add(b);
    }

    public void Remove(Rigidbody b)
    {
        int i = b.SceneIndex;
        if (i < 0) return;
        int last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i].SceneIndex = i;
        bodies.RemoveAt(last);
        b.SceneIndex = -1;
    }

    private static bool Passes(Collider c, int layerMask, QueryTriggers triggers) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger) && c.HasShape;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        bool found = false;
        float nearest = maxDistance;
        foreach (var c in colliders)
        {
            if (!Passes(c, layerMask, triggers)) continue;
            if (c.CastRay(ray, out float d, out var normal) && d <= nearest && (!found || d < nearest))
            {
                nearest = d;
                hit = new RaycastHit(c, ray.GetPoint(d), d, normal);
                found = true;
            }
        }
        return found;
    }

    public void RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        foreach (var c in colliders)
        {
            if (!Passes(c, layerMask, triggers)) continue;
            if (c.CastRay(ray, out float d, out var normal) && d <= maxDistance)
                results.Add(new RaycastHit(c, ray.GetPoint(d), d, normal));
        }
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggers triggers)
    {
        var reach = new Bounds(center, new Vector3(radius * 2));
        float r2 = radius * radius;
        foreach (var c in colliders)
        {
            if (!Passes(c, layerMask, triggers) || !c.Bounds.Intersects(reach)) continue;
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= r2) results.Add(c);
        }
    }

    /// <summary>Moves every non-kinematic body by one step of the scaled frame time; a frozen frame moves nothing.</summary>
    public void StepBodies(float deltaTime, Vector3 gravity)
    {
        if (!(deltaTime > 0)) return;
        foreach (var b in bodies) b.Integrate(deltaTime, gravity);
    }

    /// <summary>
    /// Finds the pairs (a trigger and any other collider on another object) whose world bounds overlap now and did
    /// not at the last step, then tells both objects. The broad phase sorts the boxes by their low X and sweeps:
    /// triggers are tested against everything still open, other colliders only against open triggers, so
    /// non-trigger colliders are never paired with each other.
    /// </summary>
    public void ReportTriggerContacts()
    {
        entryCount = 0;
        bool anyTrigger = false;
        foreach (var c in colliders)
        {
            if (!c.HasShape) continue;
            var b = c.Bounds;
            if (entryCount == entries.Length) Grow();
            entries[entryCount++] = new Entry(c, c.ContactId, c.IsTrigger, b.Min, b.Max);
            anyTrigger |= c.IsTrigger;
        }

        step++;
        livePairs = 0;
        entered.Clear();
        if (anyTrigger) Sweep();
        DropEndedPairs();
        Array.Clear(entries, 0, entryCount);
        Array.Clear(sorted, 0, entryCount);
        entryCount = 0;

        // Hooks may move, disable or destroy colliders; an entry whose collider left since it was found is dropped.
        for (int i = 0; i < entered.Count; i += 2)
        {
            var a = entered[i];
            var b = entered[i + 1];
            if (!StillIn(a) || !StillIn(b)) continue;
            Notify(a.Collider.GameObject, b.Collider);
            Notify(b.Collider.GameObject, a.Collider);
        }
        entered.Clear();
    }

    private void Grow()
    {
        int size = entries.Length * 2;
        Array.Resize(ref entries, size);
        sorted = new Entry[size];
        sortKeys = new float[size];
        sortOrder = new int[size];
    }

    private void Sweep()
    {
        var boxes = SortByMinX();
        openTriggerCount = 0;
        openSolidCount = 0;
        for (int i = 0; i < entryCount; i++)
        {
            ref readonly var e = ref boxes[i];
            TestOpen(boxes, openTriggers, ref openTriggerCount, e);
            if (e.IsTrigger)
            {
                TestOpen(boxes, openSolids, ref openSolidCount, e);
                Open(ref openTriggers, ref openTriggerCount, e, i);
            }
            else
            {
                Open(ref openSolids, ref openSolidCount, e, i);
            }
        }
    }

    /// <summary>
    /// The entries in the order of their low X, ties as the comparison sort of the entries leaves them: the same
    /// introspective sort runs over the bare keys, carrying the entries' places, so the sort moves numbers rather
    /// than whole entries and compares them without a call. A NaN key, which the key sort would first move aside,
    /// takes the comparison sort itself.
    /// </summary>
    private Entry[] SortByMinX()
    {
        int n = entryCount;
        var keys = sortKeys;
        var order = sortOrder;
        bool anyNaN = false;
        for (int i = 0; i < n; i++)
        {
            float x = entries[i].Min.X;
            anyNaN |= float.IsNaN(x);
            keys[i] = x;
            order[i] = i;
        }
        if (anyNaN)
        {
            entries.AsSpan(0, n).Sort(ByMinX);
            return entries;
        }
        keys.AsSpan(0, n).Sort(order.AsSpan(0, n));
        for (int i = 0; i < n; i++) sorted[i] = entries[order[i]];
        return sorted;
    }

    private static void Open(ref OpenBox[] open, ref int count, in Entry e, int index)
    {
        if (count == open.Length) Array.Resize(ref open, count * 2);
        open[count++] = new OpenBox(e.Max.X, e.Min.Y, e.Max.Y, e.Min.Z, e.Max.Z, index);
    }

    /// <summary>Tests <paramref name="e"/> against the open boxes of one list, closing those that end before it starts.</summary>
    private void TestOpen(Entry[] boxes, OpenBox[] open, ref int count, in Entry e)
    {
        for (int k = count - 1; k >= 0; k--)
        {
            ref readonly var o = ref open[k];
            if (o.MaxX < e.Min.X)
            {
                open[k] = open[--count];
                continue;
            }
            if (o.MaxY < e.Min.Y || o.MinY > e.Max.Y || o.MaxZ < e.Min.Z || o.MinZ > e.Max.Z) continue;
            Touch(boxes[o.Index], e);
        }
    }

    private void Touch(in Entry o, in Entry e)
    {
        if (ReferenceEquals(o.Collider.GameObject, e.Collider.GameObject)) return;
        long key = o.Id < e.Id ? PairKey(o.Id, e.Id) : PairKey(e.Id, o.Id);
        ref int seen = ref CollectionsMarshal.GetValueRefOrAddDefault(pairSeen, key, out bool known);
        bool wasTouching = known && seen == step - 1;
        if (!known || seen != step) livePairs++;
        seen = step;
        if (wasTouching) return;
        // The trigger's side is told first.
        if (o.IsTrigger || !e.IsTrigger) { entered.Add(o); entered.Add(e); }
        else { entered.Add(e); entered.Add(o); }
    }

    // Pairs not seen at this step have ended; they are swept out once they are as many as the live ones, so the
    // table stays within twice the pairs touching while a steady scene costs nothing.
    private void DropEndedPairs()
    {
        if (pairSeen.Count - livePairs <= Math.Max(livePairs, 64)) return;
        foreach (var (key, seen) in pairSeen)
            if (seen != step) pairSeen.Remove(key);
    }

    private static long PairKey(int low, int high) => ((long)low << 32) | (uint)high;

    // A long's own hash folds its halves together, and the ids of neighbouring colliders differ in their last bits
    // alike: the pairs of a planet's adjacent parts would all share a handful of buckets. The key is mixed instead.
    private sealed class PairComparer : IEqualityComparer<long>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
    }

    private static bool StillIn(in Entry e) =>
        e.Collider.SceneIndex >= 0 && e.Collider.ContactId == e.Id && !e.Collider.IsDestroyPending && !e.Collider.GameObject.IsDestroyPending;

    private static void Notify(GameObject go, Collider other)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || c.IsDestroyPending) continue;
            try { c.CallOnTriggerEnter(other); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private readonly record struct Entry(Collider Collider, int Id, bool IsTrigger, Vector3 Min, Vector3 Max);

    // A box still open in the sweep: what the test against a later box reads, and where its entry is.
    private readonly record struct OpenBox(float MaxX, float MinY, float MaxY, float MinZ, float MaxZ, int Index);
}
