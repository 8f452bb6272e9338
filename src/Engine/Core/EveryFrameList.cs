namespace Vorlin.Engine;

/// <summary>
/// The components that get one every-frame hook (<c>Update</c> or <c>LateUpdate</c>), in the order they joined.
/// Each member knows its slot, so joining and leaving cost the same however many there are: a leaving member
/// leaves a hole that the walk passes by, and the holes are closed in one pass, which keeps the order, once they
/// are as many as the members.
/// Members that join during a walk are called from the next walk on. A member that is asleep
/// (<see cref="Component.EveryFrameAsleep"/>) keeps its place and is passed by; the flag is kept here too, so
/// passing it by does not touch the component.
/// </summary>
internal sealed class EveryFrameList
{
    private struct Member
    {
        public Component? Component;
        public bool Asleep;
    }

    private Member[] members = new Member[64];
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
            else Array.Resize(ref members, used * 2);
        }
        SetSlot(c, used);
        members[used++] = new Member { Component = c, Asleep = c.EveryFrameAsleep };
    }

    public void Remove(Component c)
    {
        int slot = SlotOf(c);
        if (slot < 0) return;
        members[slot] = default;
        SetSlot(c, -1);
        holes++;
    }

    public void SetAsleep(Component c, bool asleep)
    {
        int slot = SlotOf(c);
        if (slot >= 0) members[slot].Asleep = asleep;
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
            for (int i = 0; i < count; i++)
            {
                walkAt = i;
                ref var m = ref members[i];
                if (m.Asleep) continue;
                var c = m.Component;
                if (c is null || c.IsDestroyPending || c.GameObject.IsDestroyPending) continue;
                if (late) c.CallLateUpdate(); else c.CallUpdate();
            }
        }
        finally
        {
            walking = false;
            // The holes are closed once they are as many as the members: a frame in which a few of thousands leave
            // passes by their holes rather than moving every member after the first.
            if (holes > 32 && holes * 2 > used) Sweep();
            else if (members.Length - used < members.Length / 4) MakeRoom();
        }
    }

    // Members that join during a walk go at the end, and a full array grows then, holes or not: so the array is never
    // left near full after one. Closing its holes makes the room, and the array doubles when the members left fill more
    // than half of it: so the next closing comes only after as many joins as there are members, and the array grows
    // only at a new high of members, and outside a walk.
    private void MakeRoom()
    {
        Sweep();
        if (used > members.Length / 2) Array.Resize(ref members, members.Length * 2);
    }

    private void Sweep()
    {
        if (holes == 0) return;
        int kept = 0;
        for (int i = 0; i < used; i++)
        {
            var m = members[i];
            if (m.Component is null) continue;
            if (kept != i)
            {
                SetSlot(m.Component, kept);
                members[kept] = m;
            }
            kept++;
        }
        Array.Clear(members, kept, used - kept);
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
