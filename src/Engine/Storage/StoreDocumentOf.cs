/*
 * Keeps one store's entries in memory and copies them for the storage writer, so the main thread
 * can go on changing them during a write. Changes mark the document dirty, and the base class's
 * Capture then calls CaptureEntries, which fills a spare or new snapshot. Write serializes that
 * copy, and Release puts it back on the spare stack.
 */
using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>A document of values of one kind under text keys; a value set again unchanged marks nothing dirty.</summary>
internal sealed class StoreDocument<TValue> : StoreDocument where TValue : notnull
{
    private readonly Action<Utf8JsonWriter, string, TValue> writeEntry;
    // Copies the writer has handed back; the writer thread returns them, the main thread takes them.
    private readonly Stack<Snapshot> spareCopies = new();

    public StoreDocument(string path, string what, Dictionary<string, TValue>? entries, Action<Utf8JsonWriter, string, TValue> writeEntry)
        : base(path, what)
    {
        Entries = entries ?? new Dictionary<string, TValue>(StringComparer.Ordinal);
        // Null entries mean nothing was loaded; an empty dictionary still counts as an existing
        // document.
        Exists = entries != null;
        this.writeEntry = writeEntry;
    }

    public Dictionary<string, TValue> Entries { get; }

    public void Set(string key, TValue value)
    {
        // While Exists is false, even an equal value goes on to MarkDirty, so the file gets
        // written.
        if (Entries.TryGetValue(key, out var held) && EqualityComparer<TValue>.Default.Equals(held, value) && Exists) return;
        Entries[key] = value;
        MarkDirty();
    }

    public void Remove(string key)
    {
        if (Entries.Remove(key)) MarkDirty();
    }

    public void Clear()
    {
        Entries.Clear();
        MarkDirty();
    }

    protected override StoreSnapshot CaptureEntries()
    {
        Snapshot? copy;
        lock (spareCopies) spareCopies.TryPop(out copy);
        copy ??= new Snapshot(this);
        copy.Fill(Entries);
        return copy;
    }

    // The entries as they stood, sorted by key when written.
    private sealed class Snapshot(StoreDocument<TValue> owner) : StoreSnapshot
    {
        private static readonly Comparison<KeyValuePair<string, TValue>> ByKey = static (a, b) => string.CompareOrdinal(a.Key, b.Key);
        private KeyValuePair<string, TValue>[] entries = [];
        private int count;

        public void Fill(Dictionary<string, TValue> from)
        {
            // Growth at least doubles: 5 entries with room for 4 allocate 8, while 20 allocate 20.
            if (entries.Length < from.Count) entries = new KeyValuePair<string, TValue>[Math.Max(from.Count, entries.Length * 2)];
            count = 0;
            foreach (var entry in from) entries[count++] = entry;
        }

        public override void Write(Utf8JsonWriter json)
        {
            var sorted = entries.AsSpan(0, count);
            // Ordinal order makes the output independent of the dictionary's enumeration order.
            sorted.Sort(ByKey);
            json.WriteStartObject();
            foreach (var (key, value) in sorted) owner.writeEntry(json, key, value);
            json.WriteEndObject();
        }

        public override void Release()
        {
            // Clearing drops the references held by an idle copy, and must precede the push, after
            // which CaptureEntries may refill it.
            Array.Clear(entries, 0, count);
            count = 0;
            lock (owner.spareCopies) owner.spareCopies.Push(this);
        }
    }
}
