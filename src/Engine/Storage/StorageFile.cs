using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>
/// Reading and writing of the small JSON files the stores keep in the data folder. A write goes to a temporary
/// file beside the target, is flushed to disk and then renamed over the target, so a failure part-way leaves
/// the old file whole. A file that cannot be read or parsed is moved aside and reported, never written over.
/// </summary>
internal static class StorageFile
{
    /// <summary>Test hook: when set, a write stops with an IOException after this many bytes of the temporary file.</summary>
    internal static int? FailWriteAfterBytes { get; set; }

    internal static string TempPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Parses the file at <paramref name="path"/>; null when there is none, or when it was damaged and has been
    /// moved aside. <paramref name="parse"/> throws <see cref="InvalidDataException"/> for a document of the wrong shape.
    /// </summary>
    public static T? Load<T>(string path, string what, Func<JsonElement, T> parse) where T : class
    {
        // A temporary file left by an interrupted write never replaced the target: it is only debris.
        TryDelete(TempPathOf(path));
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return parse(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, what, e.Message);
            return null;
        }
    }

    public static void Write(string path, Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            write(json);
        buffer.Write("\n"u8);

        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = TempPathOf(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = buffer.WrittenSpan;
                if (FailWriteAfterBytes is int cut)
                {
                    stream.Write(bytes[..Math.Clamp(cut, 0, bytes.Length)]);
                    stream.Flush();
                    throw new IOException($"Simulated failure while writing \"{temp}\".");
                }
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void SetAside(string path, string what, string reason)
    {
        var stamp = Clock.Now.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Error($"{what} \"{path}\" could not be read ({reason}); moved it to \"{aside}\" and started empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} \"{path}\" could not be read ({reason}) nor moved to \"{aside}\" ({e.Message}); started empty.");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
