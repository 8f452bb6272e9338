using System.Collections;

namespace Vorlin.Engine;

/// <summary>
/// A list of references kept in <see cref="Held{T}"/> slots, so adding and replacing checks no element type: for a
/// list of a class with subclasses that changes many times a frame, such as the enabled renderers.
/// </summary>
internal sealed class HeldList<T> : IReadOnlyList<T> where T : class
{
    private Held<T>[] items = new Held<T>[16];
    private int count;

    public int Count => count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index].Item!;
        }
        set
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            items[index] = new Held<T>(value);
        }
    }

    public void Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = new Held<T>(item);
    }

    public void RemoveLast()
    {
        if (count == 0) throw new InvalidOperationException("The list is empty.");
        items[--count] = default;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return items[i].Item!;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
