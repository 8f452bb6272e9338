using System.Collections;

namespace Vorlin.Engine;

/// <summary>
/// The children of a transform, in their order. Each child knows its slot, so leaving costs the same wherever it
/// stands: it leaves a hole, and the holes are closed in one pass, keeping the order, the next time the list is
/// read by position. A planet that thousands of short-lived effects hang under and leave, oldest first, would
/// otherwise shift the whole list at every leaving. Changing the list while walking it is an error, as for a list.
/// </summary>
internal sealed class ChildList : IReadOnlyList<Transform>
{
    private Held<Transform>[] items = [];
    private int used;
    private int holes;
    private int version;

    public int Count => used - holes;

    public Transform this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)used) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index].Item!;
        }
    }

    /// <summary>Slots the list holds, children and holes (for tests and diagnostics).</summary>
    internal int Capacity => items.Length;

    public void Add(Transform child)
    {
        // A parent whose children come and go but are never read by position (a pool's parked objects) would
        // otherwise grow without end: when full, the holes are closed first if they are half the slots or more.
        if (used == items.Length && holes * 2 >= used) Compact();
        if (used == items.Length) Array.Resize(ref items, Math.Max(4, used * 2));
        child.SiblingSlot = used;
        items[used++] = new Held<Transform>(child);
        version++;
    }

    public void Insert(int index, Transform child)
    {
        Compact();
        if ((uint)index > (uint)used) throw new ArgumentOutOfRangeException(nameof(index));
        if (used == items.Length) Array.Resize(ref items, Math.Max(4, used * 2));
        Array.Copy(items, index, items, index + 1, used - index);
        items[index] = new Held<Transform>(child);
        used++;
        for (int i = index; i < used; i++) items[i].Item!.SiblingSlot = i;
        version++;
    }

    public bool Remove(Transform child)
    {
        int slot = child.SiblingSlot;
        if ((uint)slot >= (uint)used || !ReferenceEquals(items[slot].Item, child)) return false;
        items[slot] = default;
        child.SiblingSlot = -1;
        holes++;
        version++;
        return true;
    }

    public int IndexOf(Transform child)
    {
        Compact();
        int slot = child.SiblingSlot;
        return (uint)slot < (uint)used && ReferenceEquals(items[slot].Item, child) ? slot : -1;
    }

    /// <summary>Takes out every child that <paramref name="match"/> picks, in one pass.</summary>
    public void RemoveAll(Func<Transform, bool> match)
    {
        for (int i = 0; i < used; i++)
        {
            var t = items[i].Item;
            if (t == null || !match(t)) continue;
            items[i] = default;
            t.SiblingSlot = -1;
            holes++;
        }
        version++;
        Compact();
    }

    public Transform[] ToArray()
    {
        Compact();
        var array = new Transform[used];
        for (int i = 0; i < used; i++) array[i] = items[i].Item!;
        return array;
    }

    /// <summary>Copies the children, in order, into <paramref name="array"/> from <paramref name="at"/> on.</summary>
    public void CopyTo(Held<Transform>[] array, int at)
    {
        Compact();
        Array.Copy(items, 0, array, at, used);
    }

    private void Compact()
    {
        if (holes == 0) return;
        int kept = 0;
        for (int i = 0; i < used; i++)
        {
            var t = items[i].Item;
            if (t == null) continue;
            if (kept != i)
            {
                t.SiblingSlot = kept;
                items[kept] = items[i];
            }
            kept++;
        }
        Array.Clear(items, kept, used - kept);
        used = kept;
        holes = 0;
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(this);
    }

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly ChildList list;
        private readonly int version;
        private int index;

        internal Enumerator(ChildList list)
        {
            this.list = list;
            version = list.version;
            index = -1;
            Current = null!;
        }

        public Transform Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("The children changed while they were being walked.");
            if (++index >= list.used) return false;
            Current = list.items[index].Item!;
            return true;
        }

        public void Reset()
        {
            index = -1;
            Current = null!;
        }

        public void Dispose() { }
    }
}
