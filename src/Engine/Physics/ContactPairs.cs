namespace Vorlin.Engine;

/// <summary>
/// The trigger contacts seen: each pair of contact ids found overlapping, with the last step it was found at. One
/// open-addressed table, each pair a long (the lower id in the high half) beside its step, so a look-up is a multiply
/// and a probe or two within a line. Nothing
/// is cleared between steps: pairs that ended are dropped only once they outnumber the live ones, by moving the live
/// ones into a second table kept for that, so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactPairs
{
    private Pair[] table = new Pair[256];
    private Pair[] spare = new Pair[256];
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
        var pairs = table;
        int mask = pairs.Length - 1;
        int ended = -1;
        for (int slot = Slot(key); ; slot = (slot + 1) & mask)
        {
            ref var pair = ref pairs[slot];
            int seen = pair.SeenAt;
            if (seen == 0)
            {
                // A pair not seen at the last step can come back only as a new one: a new pair may take its slot.
                if (ended >= 0)
                {
                    pairs[ended] = new Pair(key, step);
                    return 0;
                }
                pair = new Pair(key, step);
                if (++count * 2 > pairs.Length) Resize(pairs.Length * 2, step, keepAll: true);
                return 0;
            }
            if (pair.Key == key)
            {
                pair.SeenAt = step;
                return seen;
            }
            if (ended < 0 && seen < step - 1) ended = slot;
        }
    }

    /// <summary>Drops every pair not seen at <paramref name="step"/>.</summary>
    public void KeepOnly(int step) => Resize(table.Length, step, keepAll: false);

    private void Resize(int size, int step, bool keepAll)
    {
        var old = table;
        if (spare.Length == size) Array.Clear(spare);
        else spare = new Pair[size];
        table = spare;
        spare = old;
        shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        count = 0;
        int mask = size - 1;
        foreach (var pair in old)
        {
            if (pair.SeenAt == 0 || (!keepAll && pair.SeenAt != step)) continue;
            int slot = Slot(pair.Key);
            while (table[slot].SeenAt != 0) slot = (slot + 1) & mask;
            table[slot] = pair;
            count++;
        }
    }

    // 0 at SeenAt marks a free slot: steps count from 1.
    private record struct Pair(long Key, int SeenAt);

    private static long Key(int low, int high) => ((long)low << 32) | (uint)high;

    // A long's own hash folds its halves together, and the ids of neighbouring colliders differ in their last bits
    // alike: the pairs of a planet's adjacent parts would crowd a few slots. The key is mixed and its top bits taken.
    private int Slot(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> shift);
}
