namespace Vorlin.Engine.Tests.Physics;

public class KeySorterTests
{
    // Sizes round the small ranges and the partitions, over few distinct keys (ties everywhere), keys in runs as boxes
    // of a grid give them, and keys almost all distinct.
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(16, 4)]
    [InlineData(17, 4)]
    [InlineData(40, 3)]
    [InlineData(380, 30)]
    [InlineData(700, 2)]
    [InlineData(1000, 100_000)]
    public void Orders_keys_and_their_items_as_the_runtime_sort_does_ties_included(int count, int distinct)
    {
        var random = new Random(count * 31 + distinct);
        var sorter = new KeySorter();
        for (int round = 0; round < 200; round++)
        {
            int n = random.Next(count / 2, count + 1);
            var keys = new float[n + KeySorter.Padding];
            for (int i = 0; i < n; i++)
                keys[i] = round % 3 == 0 ? (i / 7 % distinct) * 0.5f - 3 : random.Next(distinct) * 0.25f - 2;
            var expectedKeys = keys[..n];
            var expectedItems = Enumerable.Range(0, n).ToArray();
            expectedKeys.AsSpan().Sort(expectedItems.AsSpan());
            var items = Enumerable.Range(0, n).ToArray();

            sorter.Sort(keys, items, n);

            Assert.Equal(expectedItems, items);
            Assert.Equal(expectedKeys, keys[..n]);
        }
    }
}
