namespace Vorlin.Engine;

/// <summary>
/// The components that get one every-frame hook (<c>Update</c> or <c>LateUpdate</c>), in the order they joined.
/// Each member knows its slot, so joining and leaving cost the same however many there are: a leaving member
/// leaves a hole, and the holes are closed in one pass before and after each walk, which keeps the order.
/// Members that join during a walk are called from the next walk on.
/// </summary>
internal sealed class EveryFrameList
{
    private readonly List<Component?> members = new();
    private readonly bool late;
    private bool walking;
    private int holes;

    public EveryFrameList(bool late) => this.late = late;

    public int Count => members.Count - holes;

    public void Add(Component c)
    {
        if (SlotOf(c) >= 0) return; // already a member: one call a frame
        SetSlot(c, members.Count);
        members.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = SlotOf(c);
        if (slot < 0) return;
        members[slot] = null;
        SetSlot(c, -1);
        holes++;
    }

    /// <summary>Calls the hook of every member that was there when the walk began and is still there.</summary>
    public void Walk()
    {
        if (walking) throw new InvalidOperationException($"The {(late ? "LateUpdate" : "Update")} walk was started again from inside itself.");
        Sweep();
        walking = true;
        try
        {
            int count = members.Count;
            for (int i = 0; i < count; i++)
            {
                var c = members[i];
                if (c is null || c.IsDestroyPending || c.GameObject.IsDestroyPending) continue;
                if (late) c.CallLateUpdate(); else c.CallUpdate();
            }
        }
        finally
        {
            walking = false;
            Sweep();
        }
    }

    private void Sweep()
    {
        if (holes == 0) return;
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (c is null) continue;
            SetSlot(c, kept);
            members[kept++] = c;
        }
        members.RemoveRange(kept, members.Count - kept);
        holes = 0;
    }

    private int SlotOf(Component c) => late ? c.LateSlot : c.UpdateSlot;

    private void SetSlot(Component c, int slot)
    {
        if (late) c.LateSlot = slot;
        else c.UpdateSlot = slot;
    }
}
