using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>
/// Whole numbers under text keys, kept in <see cref="FileName"/> in the persistent data folder. Every change is
/// written through at once, so nothing is lost however the application ends. The values are held in memory per
/// file, so a change of <see cref="Application.PersistentDataPath"/> reads the other folder's file.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    private const string What = "Stored settings file";

    private static readonly Dictionary<string, Dictionary<string, int>> loaded = new(StringComparer.Ordinal);

    /// <summary>The full path of the settings file in the current data folder.</summary>
    public static string FilePath => Path.GetFullPath(Path.Combine(Application.PersistentDataPath, FileName));

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values(FilePath).TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Change(values => values[key] = value);
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values(FilePath).ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (HasKey(key)) Change(values => values.Remove(key));
    }

    public static void DeleteAll() => Change(static values => values.Clear());

    /// <summary>Writes the settings now. Changes are already written as they are made; this writes them again.</summary>
    public static void Save() => Change(static _ => { });

    /// <summary>Forgets every file read so far; a new host starts as a new process would.</summary>
    internal static void Reset() => loaded.Clear();

    private static Dictionary<string, int> Values(string path)
    {
        if (!loaded.TryGetValue(path, out var values))
        {
            values = StorageFile.Load(path, What, Parse) ?? new Dictionary<string, int>(StringComparer.Ordinal);
            loaded[path] = values;
        }
        return values;
    }

    // The change is made on a copy that replaces the held values only once the file is written.
    private static void Change(Action<Dictionary<string, int>> change)
    {
        var path = FilePath;
        var next = new Dictionary<string, int>(Values(path), StringComparer.Ordinal);
        change(next);
        StorageFile.Write(path, json =>
        {
            json.WriteStartObject();
            foreach (var (key, value) in next.OrderBy(static e => e.Key, StringComparer.Ordinal))
                json.WriteNumber(key, value);
            json.WriteEndObject();
        });
        loaded[path] = next;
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
