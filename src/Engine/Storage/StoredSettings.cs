using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>
/// Whole numbers under text keys, kept in <see cref="FileName"/> in the persistent data folder. A change reaches
/// the disk at the end of its frame, in the same commit as the save files changed in that frame
/// (<see cref="Storage"/>). The values are held in memory per file, so a change of
/// <see cref="Application.PersistentDataPath"/> reads the other folder's file.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    private const string What = "Stored settings file";

    private static readonly Dictionary<string, StoreDocument<int>> loaded = new(StringComparer.Ordinal);

    /// <summary>The full path of the settings file in the current data folder.</summary>
    public static string FilePath => Path.GetFullPath(Path.Combine(Application.PersistentDataPath, FileName));

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Document.Entries.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Document.Set(key, value);
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Document.Entries.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Document.Remove(key);
    }

    public static void DeleteAll() => Document.Clear();

    /// <summary>Writes the settings now and waits until they are on disk.</summary>
    public static void Save()
    {
        Document.MarkDirty();
        Storage.Flush();
    }

    /// <summary>Forgets every file read so far; a new host starts as a new process would.</summary>
    internal static void Reset() => loaded.Clear();

    private static StoreDocument<int> Document
    {
        get
        {
            var path = FilePath;
            if (!loaded.TryGetValue(path, out var document))
            {
                document = new StoreDocument<int>(path, What, StorageFile.Load(path, What, Parse, out var fromBackup), static (json, key, value) => json.WriteNumber(key, value));
                loaded[path] = document;
                if (fromBackup) document.MarkDirty();
            }
            return document;
        }
    }

    private static Dictionary<string, int> Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"expected an object of whole numbers, found {root.ValueKind}");
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                throw new InvalidDataException($"\"{property.Name}\" does not hold a 32-bit whole number");
            values[property.Name] = value;
        }
        return values;
    }
}
