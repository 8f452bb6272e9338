namespace Vorlin.Engine;

/// <summary>
/// The trigger contacts seen: each pair of contact ids found overlapping, with the last step it was found at. One
/// open-addressed table of longs, the lower id in the high half, so a look-up is a multiply and a probe or two. Nothing
/// is cleared between steps: pairs that ended are dropped only once they outnumber the live ones, by moving the live
/// ones into a second table kept for that, so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactPairs
{
    private long[] keys = new long[256];
    private int[] seenAt = new int[256]; // 0 marks a free slot: steps count from 1
    private long[] spareKeys = new long[256];
    private int[] spareSeenAt = new int[256];
    private int shift = 64 - 8;
    private int count;

    /// <summary>The pairs held, ended ones included until they are dropped.</summary>
    public int Count => count;

    /// <summary>
    /// Marks the pair of <paramref name="a"/> and <paramref name="b"/> seen at <paramref name="step"/> and returns the
    /// step it was seen at before, 0 when it was not held.
    /// </summary>
    public int See(int a, int b, int step)
    {
        long key = a < b ? Key(a, b) : Key(b, a);
        int mask = keys.Length - 1;
        for (int slot = Slot(key); ; slot = (slot + 1) & mask)
        {
            int seen = seenAt[slot];
            if (seen == 0)
            {
                keys[slot] = key;
                seenAt[slot] = step;
                if (++count * 2 > keys.Length) Resize(keys.Length * 2, step, keepAll: true);
                return 0;
            }
            if (keys[slot] == key)
            {
                seenAt[slot] = step;
                return seen;
            }
        }
    }

    /// <summary>Drops every pair not seen at <paramref name="step"/>.</summary>
    public void KeepOnly(int step) => Resize(keys.Length, step, keepAll: false);

    private void Resize(int size, int step, bool keepAll)
    {
        var oldKeys = keys;
        var oldSeen = seenAt;
        if (spareKeys.Length == size)
        {
            Array.Clear(spareSeenAt);
            keys = spareKeys;
            seenAt = spareSeenAt;
        }
        else
        {
            keys = new long[size];
            seenAt = new int[size];
        }
        spareKeys = oldKeys;
        spareSeenAt = oldSeen;
        shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        count = 0;
        int mask = size - 1;
        for (int i = 0; i < oldKeys.Length; i++)
        {
            int seen = oldSeen[i];
            if (seen == 0 || (!keepAll && seen != step)) continue;
            int slot = Slot(oldKeys[i]);
            while (seenAt[slot] != 0) slot = (slot + 1) & mask;
            keys[slot] = oldKeys[i];
            seenAt[slot] = seen;
            count++;
        }
    }

    private static long Key(int low, int high) => ((long)low << 32) | (uint)high;

    // A long's own hash folds its halves together, and the ids of neighbouring colliders differ in their last bits
    // alike: the pairs of a planet's adjacent parts would crowd a few slots. The key is mixed and its top bits taken.
    private int Slot(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> shift);
}
