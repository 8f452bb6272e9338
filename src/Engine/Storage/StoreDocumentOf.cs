using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>A document of values of one kind under text keys; a value set again unchanged marks nothing dirty.</summary>
internal sealed class StoreDocument<TValue> : StoreDocument where TValue : notnull
{
    private readonly Action<Utf8JsonWriter, string, TValue> writeEntry;

    public StoreDocument(string path, string what, Dictionary<string, TValue>? entries, Action<Utf8JsonWriter, string, TValue> writeEntry)
        : base(path, what)
    {
        Entries = entries ?? new Dictionary<string, TValue>(StringComparer.Ordinal);
        Exists = entries != null;
        this.writeEntry = writeEntry;
    }

    public Dictionary<string, TValue> Entries { get; }

    public void Set(string key, TValue value)
    {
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

    protected override Action<Utf8JsonWriter> CaptureEntries()
    {
        var copy = Entries.ToArray();
        return json =>
        {
            Array.Sort(copy, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            json.WriteStartObject();
            foreach (var (key, value) in copy) writeEntry(json, key, value);
            json.WriteEndObject();
        };
    }
}
