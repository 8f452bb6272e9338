using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>
/// A file of typed values under text keys: bool, int, long, float and string. Each entry records its type, and
/// a key read as another type is an error rather than a converted value. A save changes the values at once
/// and reaches the disk with everything else saved in the same frame (<see cref="Storage"/>). Instances on
/// one path share what they hold, so a new instance sees what an earlier one saved.
/// </summary>
public sealed class SaveFile
{
    private const string What = "Save file";

    private static readonly Dictionary<string, StoreDocument<object>> loaded = new(StringComparer.Ordinal);
    // The files opened so far by the path asked for, with the data folder they were opened in: the game opens its
    // save for every value it saves, and a save of the board would otherwise work out the same full path twenty times.
    private static readonly Dictionary<string, (string DataPath, SaveFile File)> opened = new(StringComparer.Ordinal);

    private SaveFile(string filePath) => FilePath = filePath;

    /// <summary>The full path of the file.</summary>
    public string FilePath { get; }

    /// <summary>True when the file was read from disk or has been saved to since; a damaged one without a readable backup counts as absent.</summary>
    public bool FileExists => Document.Exists;

    /// <summary>Opens the file at <paramref name="path"/>, taken relative to the persistent data folder unless it is a full path.</summary>
    public static SaveFile Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var dataPath = Application.PersistentDataPath;
        if (opened.TryGetValue(path, out var known) && string.Equals(known.DataPath, dataPath, StringComparison.Ordinal)) return known.File;
        var file = new SaveFile(Path.GetFullPath(Path.Combine(dataPath, path)));
        // A relative folder depends on the working folder, which may change: such a file is worked out each time.
        if (Path.IsPathFullyQualified(dataPath) || Path.IsPathFullyQualified(path)) opened[path] = (dataPath, file);
        return file;
    }

    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        TypeName(typeof(T));
        if (value is null) throw new ArgumentNullException(nameof(value), $"A null value cannot be saved under \"{key}\" in save file \"{FilePath}\".");
        var document = Document;
        // The same value saved again changes nothing: found so before it is boxed, as most of a periodic save is.
        if (document.Exists && document.Entries.TryGetValue(key, out var held) && held is T same && EqualityComparer<T>.Default.Equals(same, value)) return;
        document.Set(key, value);
    }

    /// <summary>The value saved under <paramref name="key"/>; a missing key throws <see cref="KeyNotFoundException"/>.</summary>
    public T Load<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        TypeName(typeof(T));
        if (!Entries.TryGetValue(key, out var value))
            throw new KeyNotFoundException($"Key \"{key}\" is not in save file \"{FilePath}\".");
        return As<T>(key, value);
    }

    /// <summary>The value saved under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public T Load<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        TypeName(typeof(T));
        return Entries.TryGetValue(key, out var value) ? As<T>(key, value) : defaultValue;
    }

    /// <summary>True when a value of type <typeparamref name="T"/> is saved under <paramref name="key"/>; false when there is none or it is of another type.</summary>
    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        TypeName(typeof(T));
        if (Entries.TryGetValue(key, out var held) && held is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The type of the value saved under <paramref name="key"/>; null when there is none.</summary>
    public Type? StoredType(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Entries.TryGetValue(key, out var held) ? held.GetType() : null;
    }

    public bool KeyExists(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Document.Remove(key);
    }

    /// <summary>Deletes the file and its backup now; a write of it still pending is dropped.</summary>
    public void DeleteFile()
    {
        var document = Document;
        Storage.Forget(document);
        StorageFile.Delete(FilePath);
        document.Entries.Clear();
        document.Exists = false;
    }

    /// <summary>Forgets every file read so far; a new host starts as a new process would.</summary>
    internal static void Reset()
    {
        loaded.Clear();
        opened.Clear();
    }

    private Dictionary<string, object> Entries => Document.Entries;

    private StoreDocument<object> Document
    {
        get
        {
            if (!loaded.TryGetValue(FilePath, out var document))
            {
                document = new StoreDocument<object>(FilePath, What, StorageFile.Load(FilePath, What, Parse, out var fromBackup), WriteEntry);
                loaded[FilePath] = document;
                // The damaged file was set aside: the backup's values go back to disk with the next write.
                if (fromBackup) document.MarkDirty();
            }
            return document;
        }
    }

    private T As<T>(string key, object value) => value is T typed
        ? typed
        : throw new InvalidCastException($"Key \"{key}\" in save file \"{FilePath}\" is stored as {TypeName(value.GetType())} and cannot be read as {TypeName(typeof(T))}.");

    private static string TypeName(Type type)
    {
        if (type == typeof(bool)) return "bool";
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(string)) return "string";
        throw new NotSupportedException($"A save file holds bool, int, long, float and string values, not {type}.");
    }

    private static void WriteEntry(Utf8JsonWriter json, string key, object value)
    {
        json.WriteStartObject(key);
        json.WriteString("type", TypeName(value.GetType()));
        json.WritePropertyName("value");
        switch (value)
        {
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // JSON has no number for NaN or the infinities, so those are written as text.
            case float f when !float.IsFinite(f): json.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); break;
            case float f: json.WriteNumberValue(f); break;
            case string s: json.WriteStringValue(s); break;
        }
        json.WriteEndObject();
    }

    private static Dictionary<string, object> Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"expected an object of entries, found {root.ValueKind}");
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object
                || !entry.Value.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
                || !entry.Value.TryGetProperty("value", out var value))
                throw new InvalidDataException($"entry \"{entry.Name}\" is not an object with a type and a value");
            entries[entry.Name] = ParseValue(type.GetString()!, value)
                ?? throw new InvalidDataException($"entry \"{entry.Name}\" does not hold a valid {type.GetString()}");
        }
        return entries;
    }

    private static object? ParseValue(string type, JsonElement value) => (type, value.ValueKind) switch
    {
        ("bool", JsonValueKind.True) => true,
        ("bool", JsonValueKind.False) => false,
        ("int", JsonValueKind.Number) => value.TryGetInt32(out var i) ? i : null,
        ("long", JsonValueKind.Number) => value.TryGetInt64(out var l) ? l : null,
        ("float", JsonValueKind.Number) => value.TryGetSingle(out var f) ? f : null,
        ("float", JsonValueKind.String) => value.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        },
        ("string", JsonValueKind.String) => value.GetString(),
        _ => null,
    };
}
