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

    private static readonly Dictionary<string, StoreDocument<SavedValue>> loaded = new(StringComparer.Ordinal);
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
        // Held as itself, not boxed: a number saved changed every few seconds makes nothing new.
        Document.Set(key, SavedValue.Of(value));
    }

    /// <summary>
    /// Saves the text <c>time.ToString(pattern, CultureInfo.InvariantCulture)</c> as a string, as <see cref="Save{T}"/>
    /// would, but makes the text only when it is read: a time saved every few seconds makes no new string.
    /// </summary>
    public void SaveTextOfTime(string key, DateTime time, string pattern)
    {
        ArgumentNullException.ThrowIfNull(key);
        Document.Set(key, SavedValue.TextOfTime(time, pattern));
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
        if (Entries.TryGetValue(key, out var held) && held.Type == typeof(T))
        {
            value = held.As<T>();
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The type of the value saved under <paramref name="key"/>; null when there is none.</summary>
    public Type? StoredType(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Entries.TryGetValue(key, out var held) ? held.Type : null;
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

    private Dictionary<string, SavedValue> Entries => Document.Entries;

    private StoreDocument<SavedValue> Document
    {
        get
        {
            if (!loaded.TryGetValue(FilePath, out var document))
            {
                document = new StoreDocument<SavedValue>(FilePath, What, StorageFile.Load(FilePath, What, Parse, out var fromBackup), WriteEntry);
                loaded[FilePath] = document;
                // The damaged file was set aside: the backup's values go back to disk with the next write.
                if (fromBackup) document.MarkDirty();
            }
            return document;
        }
    }

    private T As<T>(string key, SavedValue value) => value.Type == typeof(T)
        ? value.As<T>()
        : throw new InvalidCastException($"Key \"{key}\" in save file \"{FilePath}\" is stored as {TypeName(value.Type)} and cannot be read as {TypeName(typeof(T))}.");

    private static string TypeName(Type type)
    {
        if (type == typeof(bool)) return "bool";
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(string)) return "string";
        throw new NotSupportedException($"A save file holds bool, int, long, float and string values, not {type}.");
    }

    private static void WriteEntry(Utf8JsonWriter json, string key, SavedValue value)
    {
        json.WriteStartObject(key);
        var type = value.Type;
        json.WriteString("type", TypeName(type));
        json.WritePropertyName("value");
        if (type == typeof(bool)) json.WriteBooleanValue(value.Bool);
        else if (type == typeof(int)) json.WriteNumberValue(value.Int);
        else if (type == typeof(long)) json.WriteNumberValue(value.Long);
        // JSON has no number for NaN or the infinities, so those are written as text.
        else if (type == typeof(float) && !float.IsFinite(value.Float)) json.WriteStringValue(value.Float.ToString(CultureInfo.InvariantCulture));
        else if (type == typeof(float)) json.WriteNumberValue(value.Float);
        else
        {
            Span<char> room = stackalloc char[SavedValue.TextOfTimeRoom];
            if (value.TryText(room, out var text)) json.WriteStringValue(text);
            else json.WriteStringValue(value.Text);
        }
        json.WriteEndObject();
    }

    private static Dictionary<string, SavedValue> Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"expected an object of entries, found {root.ValueKind}");
        var entries = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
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

    private static SavedValue? ParseValue(string type, JsonElement value) => (type, value.ValueKind) switch
    {
        ("bool", JsonValueKind.True) => SavedValue.Of(true),
        ("bool", JsonValueKind.False) => SavedValue.Of(false),
        ("int", JsonValueKind.Number) => value.TryGetInt32(out var i) ? SavedValue.Of(i) : null,
        ("long", JsonValueKind.Number) => value.TryGetInt64(out var l) ? SavedValue.Of(l) : null,
        ("float", JsonValueKind.Number) => value.TryGetSingle(out var f) ? SavedValue.Of(f) : null,
        ("float", JsonValueKind.String) => value.GetString() switch
        {
            "NaN" => SavedValue.Of(float.NaN),
            "Infinity" => SavedValue.Of(float.PositiveInfinity),
            "-Infinity" => SavedValue.Of(float.NegativeInfinity),
            _ => null,
        },
        ("string", JsonValueKind.String) => SavedValue.Of(value.GetString()!),
        _ => null,
    };
}
