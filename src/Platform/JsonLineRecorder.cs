using System.Text;
using System.Text.Json;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// Appends what a stand-in service was asked to a file in the data folder, one JSON object a line with the
/// local time, so a player or a test can see it. A failure to write is logged and never stops the game.
/// </summary>
public sealed class JsonLineRecorder
{
    public JsonLineRecorder(string fileName) => FileName = fileName;

    public string FileName { get; }
    public string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Writes one line: {"time": ..., "call": call, then the given fields in order}.</summary>
    public void Record(string call, params (string name, object? value)[] fields)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Clock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("call", call);
            foreach (var (name, value) in fields) WriteValue(json, name, value);
            json.WriteEndObject();
        }
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            stream.WriteByte((byte)'\n');
        }
        catch (IOException e)
        {
            Log.Warning($"Could not record {call} in {FilePath}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Could not record {call} in {FilePath}: {e.Message}");
        }
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case bool b: json.WriteBoolean(name, b); break;
            case int i: json.WriteNumber(name, i); break;
            case long l: json.WriteNumber(name, l); break;
            case float f: json.WriteNumber(name, f); break;
            case double d: json.WriteNumber(name, d); break;
            case string s: json.WriteString(name, s); break;
            case IEnumerable<KeyValuePair<string, string>> map:
                json.WriteStartObject(name);
                foreach (var (k, v) in map) json.WriteString(k, v);
                json.WriteEndObject();
                break;
            default: json.WriteString(name, value.ToString()); break;
        }
    }

    /// <summary>Every line recorded so far (empty when nothing was).</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(FilePath) ? File.ReadAllLines(FilePath, Encoding.UTF8) : Array.Empty<string>();
}
