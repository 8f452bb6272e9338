using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// Appends what a stand-in service was asked to a file in the data folder, one JSON object a line with the
/// local time, so a player or a test can see it. A failure to write is logged and never stops the game.
/// </summary>
public sealed class JsonLineRecorder
{
    private readonly Lock gate = new();
    private readonly ArrayBufferWriter<byte> line = new(256);
    private readonly Utf8JsonWriter json;
    // The file stays open between lines, for the data folder it was opened in.
    private SafeFileHandle? file;
    private string? fileFolder;
    private string? filePath;

    public JsonLineRecorder(string fileName)
    {
        FileName = fileName;
        json = new Utf8JsonWriter(line);
    }

    public string FileName { get; }
    public string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>
    /// Writes one line: {"time": ..., "call": call, then the given fields in order}. A line of plain fields (strings,
    /// numbers, bools already boxed) makes nothing new, so a stand-in asked every frame costs no garbage.
    /// </summary>
    public void Record(string call, params ReadOnlySpan<(string name, object? value)> fields)
    {
        lock (gate)
        {
            line.ResetWrittenCount();
            json.Reset(line);
            json.WriteStartObject();
            Span<char> time = stackalloc char[32];
            Clock.Now.TryFormat(time, out int length, "yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture);
            json.WriteString("time", time[..length]);
            json.WriteString("call", call);
            foreach (var (name, value) in fields) WriteValue(json, name, value);
            json.WriteEndObject();
            json.Flush();
            line.Write("\n"u8);
            try
            {
                var handle = OpenFile();
                RandomAccess.Write(handle, line.WrittenSpan, RandomAccess.GetLength(handle));
            }
            catch (IOException e)
            {
                CloseFile();
                Log.Warning($"Could not record {call} in {FilePath}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                CloseFile();
                Log.Warning($"Could not record {call} in {FilePath}: {e.Message}");
            }
        }
    }

    // The open file of the current data folder, opened again when the folder changed or the file went.
    private SafeFileHandle OpenFile()
    {
        var folder = Application.PersistentDataPath;
        if (file != null && ReferenceEquals(folder, fileFolder) && File.Exists(filePath)) return file;
        CloseFile();
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        fileFolder = folder;
        filePath = path;
        return file;
    }

    private void CloseFile()
    {
        file?.Dispose();
        file = null;
        fileFolder = null;
        filePath = null;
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
            case RecordedNumber n: json.WriteNumber(name, n.Value); break;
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
    public IReadOnlyList<string> ReadLines()
    {
        if (!File.Exists(FilePath)) return Array.Empty<string>();
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var lines = new List<string>();
        while (reader.ReadLine() is { } read) lines.Add(read);
        return lines;
    }
}
