using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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

    // Trigger contacts: the boxes of the colliders taking part, one array a field, in the order of the colliders. The
    // sweep walks them in the order of their low X through sortOrder; each pair it finds is kept by its collider of
    // higher contact id (Collider.Partners).
    private int step;
    private Collider[] entryCollider = new Collider[64];
    private GameObject[] entryObject = new GameObject[64];
    private int[] entryId = new int[64];
    private bool[] entryTrigger = new bool[64];
    private float[] minX = new float[64];
    private float[] maxX = new float[64];
    private Vector128<float>[] sides = new Vector128<float>[64]; // low Y, high Y, low Z, high Z: read together
    private float[] sortKeys = new float[64 + KeySorter.Padding];
    private int[] sortOrder = new int[64];
    private readonly KeySorter sorter = new();
    private int entryCount;
    private int keptCount; // entries whose collider is still held from the last step
    private readonly OpenList openTriggers = new();
    private readonly OpenList openSolids = new();
    private readonly List<Side> entered = new(); // new pairs found by the sweep, two sides each, the trigger's first
    // A comparison, not a comparer: sorting with a comparer object makes a delegate at every call.
    private readonly Comparison<int> byMinX;

    public PhysicsScene() => byMinX = (a, b) => minX[a].CompareTo(minX[b]);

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
        int n = 0;
        bool anyTrigger = false;
        bool anyNaN = false;
        foreach (var c in colliders)
        {
            if (!c.HasShape) continue;
            var b = c.Bounds;
            if (n == entryCollider.Length) Grow();
            // A collider is written only where another stood: most keep their place from step to step.
            if (!ReferenceEquals(entryCollider[n], c))
            {
                entryCollider[n] = c;
                entryObject[n] = c.GameObject;
            }
            entryId[n] = c.ContactId;
            bool trigger = c.IsTrigger;
            entryTrigger[n] = trigger;
            anyTrigger |= trigger;
            // The box's sides as its Min and Max give them, worked out a number at a time: the box comes back through
            // memory, written a few numbers at a time, and a read of its size as one vector would wait for those writes.
            float x = b.Center.X, y = b.Center.Y, z = b.Center.Z;
            float halfX = b.Size.X * 0.5f, halfY = b.Size.Y * 0.5f, halfZ = b.Size.Z * 0.5f;
            float lowX = x - halfX;
            // The sort's keys and places are laid out here, in the same pass.
            anyNaN |= float.IsNaN(lowX);
            sortKeys[n] = lowX;
            sortOrder[n] = n;
            minX[n] = lowX;
            maxX[n] = x + halfX;
            sides[n] = Vector128.Create(y - halfY, y + halfY, z - halfZ, z + halfZ);
            n++;
        }
        // Colliders that left are let go; the others are held until the next step looks at them again.
        if (keptCount > n)
        {
            Array.Clear(entryCollider, n, keptCount - n);
            Array.Clear(entryObject, n, keptCount - n);
        }
        keptCount = n;
        entryCount = n;

        step++;
        entered.Clear();
        if (anyTrigger) Sweep(anyNaN);

        // Hooks may move, disable or destroy colliders; a side whose collider left since it was found is dropped.
        for (int i = 0; i < entered.Count; i += 2)
        {
            var a = entered[i];
            var b = entered[i + 1];
            if (!StillIn(a) || !StillIn(b)) continue;
            if (a.Collider.ObjectListens) Notify(a.Collider.GameObject, b.Collider);
            if (b.Collider.ObjectListens) Notify(b.Collider.GameObject, a.Collider);
        }
        entered.Clear();
    }

    private void Grow()
    {
        int size = entryCollider.Length * 2;
        Array.Resize(ref entryCollider, size);
        Array.Resize(ref entryObject, size);
        Array.Resize(ref entryId, size);
        Array.Resize(ref entryTrigger, size);
        Array.Resize(ref minX, size);
        Array.Resize(ref maxX, size);
        Array.Resize(ref sides, size);
        Array.Resize(ref sortKeys, size + KeySorter.Padding);
        Array.Resize(ref sortOrder, size);
    }

    private void Sweep(bool anyNaN)
    {
        var order = SortByMinX(anyNaN);
        openTriggers.Clear();
        openSolids.Clear();
        for (int i = 0; i < entryCount; i++)
        {
            int e = order[i];
            // Most boxes lie beside every open trigger, and none of those ends before them: nothing to test or close.
            var yz = sides[e];
            if (!openTriggers.CannotMeet(minX[e], yz)) TestOpen(openTriggers, e, yz);
            if (entryTrigger[e])
            {
                TestOpen(openSolids, e, yz);
                openTriggers.Add(maxX[e], yz, e);
            }
            else
            {
                openSolids.Add(maxX[e], yz, e);
            }
        }
    }

    /// <summary>
    /// The entries in the order of their low X, ties as the comparison sort of the boxes leaves them: the same
    /// introspective sort runs over the bare keys, carrying the entries' places, so it moves numbers and compares
    /// them without a call, and with few branches on them. A NaN key, which the key sort would first move aside,
    /// takes the comparison sort itself, over the places, which it leaves as it would the boxes: it sees only what
    /// the comparison says. The keys and the places in the order of the entries are written as the boxes are read.
    /// </summary>
    private int[] SortByMinX(bool anyNaN)
    {
        int n = entryCount;
        var order = sortOrder;
        if (anyNaN) order.AsSpan(0, n).Sort(byMinX);
        else sorter.Sort(sortKeys, order, n);
        return order;
    }

    /// <summary>
    /// Tests entry <paramref name="e"/> against the open boxes of one list, closing those that end before it starts.
    /// The boxes are taken from the last down, as a scan that closes a box by moving the last into its place would
    /// meet them, and closed afterwards in that same way, so the list is left as that scan leaves it.
    /// </summary>
    private void TestOpen(OpenList open, int e, Vector128<float> yz)
    {
        int count = open.Count;
        if (count == 0) return;
        float x = minX[e];
        var lowY = Vector128.Shuffle(yz, Vector128.Create(0));
        var highY = Vector128.Shuffle(yz, Vector128.Create(1));
        var lowZ = Vector128.Shuffle(yz, Vector128.Create(2));
        var highZ = Vector128.Shuffle(yz, Vector128.Create(3));
        var start = Vector128.Create(x);
        if (Vector256.IsHardwareAccelerated)
        {
            TestOpenWide(open, e, Vector256.Create(start, start), Vector256.Create(lowY, lowY), Vector256.Create(highY, highY),
                Vector256.Create(lowZ, lowZ), Vector256.Create(highZ, highZ));
            return;
        }
        for (int at = (count - 1) & ~3; at >= 0; at -= 4)
        {
            // Lanes past the count hold boxes closed before or nothing; the mask leaves them out.
            uint live = at + 4 <= count ? 0xFu : (1u << (count - at)) - 1;
            var shut = Vector128.LessThan(Load(open.MaxX, at), start);
            var apart = Vector128.LessThan(Load(open.MaxY, at), lowY) | Vector128.GreaterThan(Load(open.MinY, at), highY)
                        | Vector128.LessThan(Load(open.MaxZ, at), lowZ) | Vector128.GreaterThan(Load(open.MinZ, at), highZ);
            uint shutBits = shut.ExtractMostSignificantBits() & live;
            uint touchBits = ~(shut | apart).ExtractMostSignificantBits() & live;
            TouchLanes(open, e, at, touchBits, shutBits);
        }
    }

    // The same test eight boxes at a time, where the processor has vectors that wide: the boxes are taken in the same
    // order, from the last down, and those closed are closed in the same order, so the list is left the same.
    private void TestOpenWide(OpenList open, int e, Vector256<float> start, Vector256<float> lowY, Vector256<float> highY,
        Vector256<float> lowZ, Vector256<float> highZ)
    {
        int count = open.Count;
        for (int at = (count - 1) & ~7; at >= 0; at -= 8)
        {
            uint live = at + 8 <= count ? 0xFFu : (1u << (count - at)) - 1;
            var shut = Vector256.LessThan(Load8(open.MaxX, at), start);
            var apart = Vector256.LessThan(Load8(open.MaxY, at), lowY) | Vector256.GreaterThan(Load8(open.MinY, at), highY)
                        | Vector256.LessThan(Load8(open.MaxZ, at), lowZ) | Vector256.GreaterThan(Load8(open.MinZ, at), highZ);
            uint shutBits = shut.ExtractMostSignificantBits() & live;
            uint touchBits = ~(shut | apart).ExtractMostSignificantBits() & live;
            TouchLanes(open, e, at, touchBits, shutBits);
        }
    }

    // Box e touches the open boxes of the lanes in touchBits from `at` on, told from the last lane down; then those of
    // shutBits close.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TouchLanes(OpenList open, int e, int at, uint touchBits, uint shutBits)
    {
        while (touchBits != 0)
        {
            int lane = 31 - BitOperations.LeadingZeroCount(touchBits);
            touchBits &= ~(1u << lane);
            Touch(open.Index[at + lane], e);
        }
        if (shutBits != 0) open.CloseFrom(at, shutBits);
    }

    private static Vector256<float> Load8(float[] values, int at) =>
        Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(values), (nuint)at);

    private static Vector128<float> Load(float[] values, int at) =>
        Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(values), (nuint)at);

    private void Touch(int o, int e)
    {
        if (ReferenceEquals(entryObject[o], entryObject[e])) return;
        int idO = entryId[o];
        int idE = entryId[e];
        bool seen = idO < idE ? entryCollider[e].Partners.See(idE, idO, step) : entryCollider[o].Partners.See(idO, idE, step);
        if (seen) return;
        // The trigger's side is told first.
        if (entryTrigger[o] || !entryTrigger[e]) { entered.Add(SideOf(o)); entered.Add(SideOf(e)); }
        else { entered.Add(SideOf(e)); entered.Add(SideOf(o)); }
    }

    private Side SideOf(int entry) => new(entryCollider[entry], entryId[entry]);

    private static bool StillIn(in Side s) =>
        s.Collider.SceneIndex >= 0 && s.Collider.ContactId == s.Id && !s.Collider.IsDestroyPending && !s.Collider.GameObject.IsDestroyPending;

    private static void Notify(GameObject go, Collider other)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A component that keeps the base's empty hook has nothing to hear.
            if ((c.Traits & ComponentTraits.TriggerEnter) == 0 || !c.IsActiveAndEnabled || c.IsDestroyPending) continue;
            try { c.CallOnTriggerEnter(other); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private readonly record struct Side(Collider Collider, int Id);

    /// <summary>
    /// The boxes still open in the sweep, one array a field, each as long as a whole number of vectors so the last
    /// can be read whole: what the test against a later box reads, and which entry each is.
    /// </summary>
    private sealed class OpenList
    {
        public float[] MaxX = new float[16];
        public float[] MinY = new float[16];
        public float[] MaxY = new float[16];
        public float[] MinZ = new float[16];
        public float[] MaxZ = new float[16];
        public int[] Index = new int[16];

        // A box round the open boxes' Y and Z, kept through closes as one that still holds them all, and the least of
        // their high X, worked out again after closes.
        private float leastMaxX, lowY, highY, lowZ, highZ;
        private bool hullKnown;
        private bool leastKnown;
        private bool anyNaN; // a box with a NaN side meets everything its side is tested against

        public int Count { get; private set; }

        public void Clear()
        {
            Count = 0;
            hullKnown = false;
            leastKnown = false;
        }

        /// <summary>
        /// True when a box starting at <paramref name="x"/> closes no open box and lies beside all of them, so the test
        /// of it against this list would find and change nothing.
        /// </summary>
        public bool CannotMeet(float x, Vector128<float> sides)
        {
            if (Count == 0) return true;
            if (!hullKnown) FindHull();
            if (!leastKnown) FindLeast();
            if (anyNaN || !(x <= leastMaxX)) return false;
            // Apart when the hull's high Y is below the box's low Y, the box's high Y below the hull's low Y, and so
            // for Z: one comparison of two vectors, each taking the hull's and the box's sides in turn.
            var hull = Vector128.Create(highY, lowY, highZ, lowZ);
            var odd = Vector128.Create(0, -1, 0, -1).AsSingle();
            var below = Vector128.ConditionalSelect(odd, sides, hull);
            var above = Vector128.ConditionalSelect(odd, hull, sides);
            return Vector128.LessThan(below, above).ExtractMostSignificantBits() != 0;
        }

        private void FindHull()
        {
            lowY = lowZ = float.PositiveInfinity;
            highY = highZ = float.NegativeInfinity;
            anyNaN = false;
            for (int k = 0; k < Count; k++) Take(k);
            hullKnown = true;
        }

        private void FindLeast()
        {
            // A NaN high X never closes its box, so it takes no part in the least.
            float least = float.PositiveInfinity;
            var maxX = MaxX;
            for (int k = 0; k < Count; k++)
                if (maxX[k] < least) least = maxX[k];
            leastMaxX = least;
            leastKnown = true;
        }

        private void Take(int k)
        {
            lowY = MathF.Min(lowY, MinY[k]);
            highY = MathF.Max(highY, MaxY[k]);
            lowZ = MathF.Min(lowZ, MinZ[k]);
            highZ = MathF.Max(highZ, MaxZ[k]);
            anyNaN |= float.IsNaN(MinY[k]) || float.IsNaN(MaxY[k]) || float.IsNaN(MinZ[k]) || float.IsNaN(MaxZ[k]);
        }

        public void Add(float maxX, Vector128<float> sides, int index)
        {
            if (Count == Index.Length)
            {
                int size = Count * 2;
                Array.Resize(ref MaxX, size);
                Array.Resize(ref MinY, size);
                Array.Resize(ref MaxY, size);
                Array.Resize(ref MinZ, size);
                Array.Resize(ref MaxZ, size);
                Array.Resize(ref Index, size);
            }
            int k = Count++;
            MaxX[k] = maxX;
            MinY[k] = sides.GetElement(0);
            MaxY[k] = sides.GetElement(1);
            MinZ[k] = sides.GetElement(2);
            MaxZ[k] = sides.GetElement(3);
            Index[k] = index;
            if (hullKnown) Take(k);
            if (leastKnown && maxX < leastMaxX) leastMaxX = maxX;
        }

        /// <summary>Closes the boxes of the lanes set in <paramref name="lanes"/> from <paramref name="at"/>, the highest first, each by moving the last into its place.</summary>
        public void CloseFrom(int at, uint lanes)
        {
            leastKnown = false;
            var (maxX, minY, maxY, minZ, maxZ, index) = (MaxX, MinY, MaxY, MinZ, MaxZ, Index);
            int count = Count;
            while (lanes != 0)
            {
                int lane = 31 - BitOperations.LeadingZeroCount(lanes);
                lanes &= ~(1u << lane);
                int k = at + lane;
                int last = --count;
                maxX[k] = maxX[last];
                minY[k] = minY[last];
                maxY[k] = maxY[last];
                minZ[k] = minZ[last];
                maxZ[k] = maxZ[last];
                index[k] = index[last];
            }
            Count = count;
        }
    }
}
