using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vorlin.Engine;

/// <summary>
/// Sorts float keys that hold no NaN, carrying an int beside each, into exactly the order the runtime's own sort of
/// keys and items leaves them, ties included. It is the same introspective sort: the same partitions round the same
/// pivots, ranges of 16 or fewer finished by insertion, heap sort past the same depth. What differs is how each step
/// is worked out, with few branches on the keys, since on keys in no order those are mispredicted half the time:
/// the places each scan of a partition stops at are listed first, and a small range is ranked in one go (insertion
/// is a stable sort). Every buffer is kept from sort to sort.
/// </summary>
internal sealed class KeySorter
{
    /// <summary>Readable entries the key array must hold past the count: a small range reads its keys a vector at a time.</summary>
    public const int Padding = SmallRange;

    private const int SmallRange = 16;

    // How many places a scan of a partition looks at before the swaps take up its stops.
    private const int Block = 32;

    // A scan of eight keys at once writes eight places, of which only the stops count: room for them past the last.
    private const int StopSlack = 8;

    private int[] leftStops = new int[64 + StopSlack];
    private int[] rightStops = new int[64 + StopSlack];

    // For each set of eight lanes, as eight bytes: the set lanes from the lowest up, and from the highest down.
    private static readonly ulong[] LanesUp = LaneTable(up: true);
    private static readonly ulong[] LanesDown = LaneTable(up: false);

    /// <summary>Sorts the first <paramref name="count"/> keys, moving each item with its key.</summary>
    public void Sort(float[] keys, int[] items, int count)
    {
        if (count < 2) return;
        if (keys.Length < count + Padding || items.Length < count) throw new ArgumentException("The arrays are too short for the count.");
        if (leftStops.Length < count + StopSlack)
        {
            leftStops = new int[count * 2 + StopSlack];
            rightStops = new int[count * 2 + StopSlack];
        }
        Sort(keys, items, 0, count, 2 * (BitOperations.Log2((uint)count) + 1));
    }

    private void Sort(float[] keys, int[] items, int lo, int size, int depth)
    {
        while (size > 1)
        {
            if (size <= SmallRange)
            {
                if (size == 2) OrderPair(keys, items, lo, lo + 1);
                else if (size == 3)
                {
                    OrderPair(keys, items, lo, lo + 1);
                    OrderPair(keys, items, lo, lo + 2);
                    OrderPair(keys, items, lo + 1, lo + 2);
                }
                else SortSmall(keys, items, lo, size);
                return;
            }
            if (depth == 0)
            {
                HeapSort(keys, items, lo, size);
                return;
            }
            depth--;
            int p = Partition(keys, items, lo, size);
            Sort(keys, items, lo + p + 1, size - p - 1, depth);
            size = p;
        }
    }

    /// <summary>Swaps the two entries when the first key is the greater.</summary>
    private static void OrderPair(float[] keys, int[] items, int i, int j)
    {
        ref float a = ref keys[i];
        ref float b = ref keys[j];
        ref int x = ref items[i];
        ref int y = ref items[j];
        int swap = -(a > b ? 1 : 0);
        int keyBits = (BitConverter.SingleToInt32Bits(a) ^ BitConverter.SingleToInt32Bits(b)) & swap;
        int itemBits = (x ^ y) & swap;
        a = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(a) ^ keyBits);
        b = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(b) ^ keyBits);
        x ^= itemBits;
        y ^= itemBits;
    }

    // Every caller swaps places within the range being sorted, which the lengths checked on entry hold.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Swap(float[] keys, int[] items, int i, int j)
    {
        ref float key = ref MemoryMarshal.GetArrayDataReference(keys);
        ref int item = ref MemoryMarshal.GetArrayDataReference(items);
        (Unsafe.Add(ref key, i), Unsafe.Add(ref key, j)) = (Unsafe.Add(ref key, j), Unsafe.Add(ref key, i));
        (Unsafe.Add(ref item, i), Unsafe.Add(ref item, j)) = (Unsafe.Add(ref item, j), Unsafe.Add(ref item, i));
    }

    /// <summary>
    /// Orders the first, middle and last keys, takes the middle one as the pivot and parks it before the last, then
    /// partitions as two scans from the ends would: one stopping at each key not below the pivot, the other at each
    /// key not above it, swapping what they stop at until they cross. The k-th swap takes the k-th stop of each scan
    /// as the keys first stood, as long as the left one lies before the right; after that the left scan ends at the
    /// earlier of its next stop and the last place swapped on the right, where the pivot goes. Returns that place.
    /// </summary>
    /// <remarks>
    /// A stop is read from where the key first stood even when the block it lies in is listed after some swaps: a
    /// place already swapped lies past where the scans cross, and any stop found there gives the same outcome.
    /// </remarks>
    private int Partition(float[] keys, int[] items, int lo, int size)
    {
        int hi = lo + size - 1;
        int middle = lo + ((size - 1) >> 1);
        OrderPair(keys, items, lo, middle);
        OrderPair(keys, items, lo, hi);
        OrderPair(keys, items, middle, hi);
        float pivot = keys[middle];
        Swap(keys, items, middle, hi - 1);

        // The first key is at most the pivot and the pivot stands before the last: each scan meets a stop in the range.
        var left = leftStops;
        var right = rightStops;
        ref float key = ref MemoryMarshal.GetArrayDataReference(keys);
        int lefts = 0, rights = 0, k = 0;
        int nextLeft = lo + 1, nextRight = hi - 2;
        while (true)
        {
            if (k == lefts)
            {
                int end = Math.Min(nextLeft + Block, hi);
                int i = nextLeft;
                if (Vector256.IsHardwareAccelerated)
                {
                    // Eight keys a comparison, the places of those at or above the pivot written in order.
                    var at = Vector256.Create(pivot);
                    for (; i + 8 <= end; i += 8)
                    {
                        uint stops = Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref key, (nuint)i), at).ExtractMostSignificantBits();
                        (Vector256.Create(i) + Lanes(LanesUp[stops])).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(left), (nuint)lefts);
                        lefts += BitOperations.PopCount(stops);
                    }
                }
                for (; i < end; i++)
                {
                    left[lefts] = i;
                    lefts += Unsafe.Add(ref key, i) >= pivot ? 1 : 0;
                }
                nextLeft = end;
                continue;
            }
            if (k == rights)
            {
                int end = Math.Max(nextRight - Block, lo - 1);
                int i = nextRight;
                if (Vector256.IsHardwareAccelerated)
                {
                    // The same downwards: the eight keys ending at the place reached, those at or below the pivot from
                    // the highest place down.
                    var at = Vector256.Create(pivot);
                    for (; i - 8 >= end; i -= 8)
                    {
                        uint stops = Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref key, (nuint)(i - 7)), at).ExtractMostSignificantBits();
                        (Vector256.Create(i - 7) + Lanes(LanesDown[stops])).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(right), (nuint)rights);
                        rights += BitOperations.PopCount(stops);
                    }
                }
                for (; i > end; i--)
                {
                    right[rights] = i;
                    rights += Unsafe.Add(ref key, i) <= pivot ? 1 : 0;
                }
                nextRight = end;
                continue;
            }
            if (left[k] >= right[k]) break;
            Swap(keys, items, left[k], right[k]);
            k++;
        }
        int place = k == 0 ? left[0] : Math.Min(left[k], right[k - 1]);
        if (place != hi - 1) Swap(keys, items, place, hi - 1);
        return place - lo;
    }

    // Eight lane numbers kept as bytes, widened to eight ints.
    private static Vector256<int> Lanes(ulong packed)
    {
        var words = Vector128.WidenLower(Vector128.CreateScalar(packed).AsByte());
        return Vector256.Create(Vector128.WidenLower(words), Vector128.WidenUpper(words)).AsInt32();
    }

    private static ulong[] LaneTable(bool up)
    {
        var table = new ulong[256];
        for (int set = 0; set < 256; set++)
        {
            ulong packed = 0;
            int n = 0;
            for (int j = 0; j < 8; j++)
            {
                int lane = up ? j : 7 - j;
                if ((set & (1 << lane)) != 0) packed |= (ulong)lane << (8 * n++);
            }
            table[set] = packed;
        }
        return table;
    }

    /// <summary>
    /// Sorts a small range as insertion would, stably: each entry goes after every key below its own and after the
    /// equal keys before it.
    /// </summary>
    private static void SortSmall(float[] keys, int[] items, int lo, int size)
    {
        Span<float> sortedKeys = stackalloc float[SmallRange];
        Span<int> sortedItems = stackalloc int[SmallRange];
        ref float start = ref keys[lo];
        var k0 = Vector128.LoadUnsafe(ref start);
        var k1 = Vector128.LoadUnsafe(ref start, 4);
        var k2 = Vector128.LoadUnsafe(ref start, 8);
        var k3 = Vector128.LoadUnsafe(ref start, 12);
        uint inRange = (1u << size) - 1;
        for (int x = 0; x < size; x++)
        {
            float value = Unsafe.Add(ref start, x);
            var v = Vector128.Create(value);
            uint below = Vector128.LessThan(k0, v).ExtractMostSignificantBits() | (Vector128.LessThan(k1, v).ExtractMostSignificantBits() << 4)
                         | (Vector128.LessThan(k2, v).ExtractMostSignificantBits() << 8) | (Vector128.LessThan(k3, v).ExtractMostSignificantBits() << 12);
            uint equal = Vector128.Equals(k0, v).ExtractMostSignificantBits() | (Vector128.Equals(k1, v).ExtractMostSignificantBits() << 4)
                         | (Vector128.Equals(k2, v).ExtractMostSignificantBits() << 8) | (Vector128.Equals(k3, v).ExtractMostSignificantBits() << 12);
            int rank = BitOperations.PopCount(below & inRange) + BitOperations.PopCount(equal & ((1u << x) - 1));
            sortedKeys[rank] = value;
            sortedItems[rank] = items[lo + x];
        }
        sortedKeys[..size].CopyTo(keys.AsSpan(lo, size));
        sortedItems[..size].CopyTo(items.AsSpan(lo, size));
    }

    private static void HeapSort(float[] keys, int[] items, int lo, int n)
    {
        for (int i = n >> 1; i >= 1; i--) DownHeap(keys, items, lo, i, n);
        for (int i = n; i > 1; i--)
        {
            Swap(keys, items, lo, lo + i - 1);
            DownHeap(keys, items, lo, 1, i - 1);
        }
    }

    /// <summary>Sifts the entry at heap place <paramref name="i"/> (counted from 1) down a heap of <paramref name="n"/>.</summary>
    private static void DownHeap(float[] keys, int[] items, int lo, int i, int n)
    {
        float key = keys[lo + i - 1];
        int item = items[lo + i - 1];
        while (i <= n >> 1)
        {
            int child = 2 * i;
            if (child < n && keys[lo + child - 1] < keys[lo + child]) child++;
            if (!(key < keys[lo + child - 1])) break;
            keys[lo + i - 1] = keys[lo + child - 1];
            items[lo + i - 1] = items[lo + child - 1];
            i = child;
        }
        keys[lo + i - 1] = key;
        items[lo + i - 1] = item;
    }
}
