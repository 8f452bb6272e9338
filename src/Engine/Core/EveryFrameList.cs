using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// The components that get one every-frame hook (<c>Update</c> or <c>LateUpdate</c>), in the order they joined.
/// Each member knows its slot, so joining and leaving cost the same however many there are: a leaving member
/// leaves a hole that the walk passes by, and the holes are closed in one pass, which keeps the order, once they
/// are twice as many as the members.
/// Members that join during a walk are called from the next walk on. A member that is asleep
/// (<see cref="Component.EveryFrameAsleep"/>) keeps its place and is passed by; one bit a slot says who is awake, so
/// the walk goes from one awake member to the next without looking at the sleepers or the holes between.
/// </summary>
internal sealed class EveryFrameList
{
    // Held in slots of their own, so moving a member checks no element type.
    private Held<Component>[] members = new Held<Component>[64];
    // Bit i of word i / 64: slot i holds a member that is awake.
    private ulong[] awake = new ulong[1];
    private int used;
    private readonly bool late;
    private bool walking;
    private int walkAt, walkEnd;
    private int holes;

    public EveryFrameList(bool late) => this.late = late;

    public int Count => used - holes;

    /// <summary>True during a walk that has yet to reach <paramref name="slot"/> (a member there when the walk began).</summary>
    public bool WillReach(int slot) => walking && slot > walkAt && slot < walkEnd;

    public void Add(Component c)
    {
        if (SlotOf(c) >= 0) return; // already a member: one call a frame
        if (used == members.Length)
        {
            // Closing the holes moves the members under a walk; during one the array grows instead.
            if (!walking) MakeRoom();
            else Grow();
        }
        SetSlot(c, used);
        members[used].Item = c;
        Mark(used, !c.EveryFrameAsleep);
        used++;
    }

    public void Remove(Component c)
    {
        int slot = SlotOf(c);
        if (slot < 0) return;
        members[slot].Item = null;
        Mark(slot, false);
        SetSlot(c, -1);
        holes++;
    }

    public void SetAsleep(Component c, bool asleep)
    {
        int slot = SlotOf(c);
        if (slot >= 0) Mark(slot, !asleep);
    }

    /// <summary>Calls the hook of every member that was there when the walk began and is still there.</summary>
    public void Walk()
    {
        if (walking) throw new InvalidOperationException($"The {(late ? "LateUpdate" : "Update")} walk was started again from inside itself.");
        walking = true;
        try
        {
            int count = used;
            walkEnd = count;
            int i = -1;
            while ((i = NextAwake(i + 1, count)) >= 0)
            {
                walkAt = i;
                // Members lie apart in memory and are seldom in the cache: the one two places on is asked for now, and
                // the object of the next one, asked for a turn ago.
                if (i + 2 < count) CacheHint.Fetch(members[i + 2].Item);
                if (i + 1 < count && members[i + 1].Item is { } next) CacheHint.Fetch(next.GameObject);
                var c = members[i].Item!;
                if (c.IsDestroyPending || c.GameObject.IsDestroyPending) continue;
                if (late) c.CallLateUpdate(); else c.CallUpdate();
            }
        }
        finally
        {
            walking = false;
            // The holes are closed once they are twice as many as the members: a frame in which a few of thousands
            // leave passes by their holes rather than moving every member after the first, and a board on which
            // hundreds join and leave each frame moves each member once in every few frames.
            if (holes > 32 && holes > 2 * (used - holes)) Sweep();
            else if (members.Length - used < members.Length / 4) MakeRoom();
        }
    }

    // The first awake slot from `from` on and below `end`, or -1. Read from the bits as they are now: a member that
    // wakes or falls asleep during a walk is called or passed by as its flag stands when the walk comes to it.
    private int NextAwake(int from, int end)
    {
        if (from >= end) return -1;
        int word = from >> 6;
        ulong bits = awake[word] & (ulong.MaxValue << (from & 63));
        while (bits == 0)
        {
            if (++word << 6 >= end) return -1;
            bits = awake[word];
        }
        int slot = (word << 6) + BitOperations.TrailingZeroCount(bits);
        return slot < end ? slot : -1;
    }

    private void Mark(int slot, bool isAwake)
    {
        ref ulong word = ref awake[slot >> 6];
        if (isAwake) word |= 1UL << (slot & 63);
        else word &= ~(1UL << (slot & 63));
    }

    private void Grow()
    {
        Array.Resize(ref members, members.Length * 2);
        Array.Resize(ref awake, members.Length / 64);
    }

    // Members that join during a walk go at the end, and a full array grows then, holes or not: so the array is never
    // left near full after one. Closing its holes makes the room, and the array doubles when the members left fill more
    // than a quarter of it: so the next closing comes only after twice as many joins as there are members, and the
    // array grows only at a new high of members, and outside a walk.
    private void MakeRoom()
    {
        Sweep();
        if (used > members.Length / 4) Grow();
    }

    private void Sweep()
    {
        if (holes == 0) return;
        int kept = 0;
        for (int i = 0; i < used; i++)
        {
            var c = members[i].Item;
            if (c is null) continue;
            if (kept != i)
            {
                bool isAwake = (awake[i >> 6] & (1UL << (i & 63))) != 0;
                SetSlot(c, kept);
                members[kept].Item = c;
                Mark(kept, isAwake);
            }
            kept++;
        }
        Array.Clear(members, kept, used - kept);
        for (int i = kept; i < used; i++) Mark(i, false);
        used = kept;
        holes = 0;
    }

    private int SlotOf(Component c) => late ? c.LateSlot : c.UpdateSlot;

    private void SetSlot(Component c, int slot)
    {
        if (late) c.LateSlot = slot;
        else c.UpdateSlot = slot;
    }
}
