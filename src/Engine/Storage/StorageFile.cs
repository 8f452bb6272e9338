using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>
/// Reading and writing of the small JSON files the stores keep in the data folder. A write goes to a temporary
/// file beside the target, is flushed to disk and then renamed over the target, so a failure part-way leaves
/// the old file whole; the file it replaces stays beside it as the backup (<see cref="BackupSuffix"/>), and
/// the first write of a run keeps the file as the run found it (<see cref="RunStartSuffix"/>). Files of one
/// folder written together are committed through a journal: once it is on disk, every one of them is
/// installed, at once or by the next load. A file that cannot be read or parsed is moved aside and reported,
/// never written over, and the store starts from the backup when that one reads.
/// </summary>
internal static class StorageFile
{
    public const string BackupSuffix = ".bak";
    public const string RunStartSuffix = ".run-start";
    public const string JournalName = "storage.journal";

    private static readonly HashSet<string> installedThisRun = new(StringComparer.Ordinal);

    /// <summary>Test hook: when set, a write stops with an IOException after this many bytes of the temporary file.</summary>
    internal static int? FailWriteAfterBytes { get; set; }

    /// <summary>Test hook: when set, a commit of several files stops once its journal is on disk, as a kill there would.</summary>
    internal static bool StopAfterJournal { get; set; }

    internal static string TempPathOf(string path) => NamesOf(path).Temp;

    // The names beside each store file, made once: a save every few seconds would otherwise make them afresh.
    private readonly record struct Names(string Temp, string Backup, string RunStart, string Folder);

    private static readonly Dictionary<string, Names> names = new(StringComparer.Ordinal);

    private static Names NamesOf(string path)
    {
        lock (names)
        {
            if (!names.TryGetValue(path, out var known))
            {
                known = new Names(path + ".tmp", path + BackupSuffix, path + RunStartSuffix, Path.GetDirectoryName(path) ?? "");
                names[path] = known;
            }
            return known;
        }
    }

    // What the storage writer serializes into, kept for its next write (it is the one thread that writes).
    private static readonly ArrayBufferWriter<byte> serialized = new();
    private static Utf8JsonWriter? json;
    private static readonly List<StorageWriter.Item> folderItems = [];

    /// <summary>
    /// Parses the file at <paramref name="path"/>; null when there is none, or when it was damaged and no backup
    /// could be read. <paramref name="fromBackup"/> tells that the damaged file was replaced by its backup.
    /// <paramref name="parse"/> throws <see cref="InvalidDataException"/> for a document of the wrong shape.
    /// </summary>
    public static T? Load<T>(string path, string what, Func<JsonElement, T> parse, out bool fromBackup) where T : class
    {
        fromBackup = false;
        // Nothing may move under a write in progress.
        StorageWriter.WaitIdle();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) RollForward(folder);
        // A temporary file left by an interrupted write never replaced the target: it is only debris.
        TryDelete(TempPathOf(path));
        if (!File.Exists(path)) return null;
        if (TryParse(path, parse, out var value, out var reason)) return value;

        var aside = SetAside(path, out var moveError);
        var where = moveError == null ? $"moved it to \"{aside}\"" : $"could not move it to \"{aside}\" ({moveError})";
        var backup = path + BackupSuffix;
        if (File.Exists(backup))
        {
            if (TryParse(backup, parse, out var earlier, out var backupReason))
            {
                fromBackup = true;
                Log.Error($"{what} \"{path}\" could not be read ({reason}); {where} and started from the backup \"{backup}\".");
                return earlier;
            }
            Log.Error($"{what} \"{path}\" could not be read ({reason}), nor its backup \"{backup}\" ({backupReason}); {where} and started empty.");
            return null;
        }
        Log.Error($"{what} \"{path}\" could not be read ({reason}); {where} and started empty.");
        return null;
    }

    /// <summary>Writes every item of <paramref name="batch"/>; the items of one folder become visible together.</summary>
    public static void Commit(List<StorageWriter.Item> batch)
    {
        // The folders in the order of their first item, each with its items in their order.
        for (int first = 0; first < batch.Count; first++)
        {
            var folder = NamesOf(batch[first].FilePath).Folder;
            bool seen = false;
            for (int j = 0; j < first && !seen; j++) seen = NamesOf(batch[j].FilePath).Folder == folder;
            if (seen) continue;
            folderItems.Clear();
            for (int j = first; j < batch.Count; j++)
                if (NamesOf(batch[j].FilePath).Folder == folder) folderItems.Add(batch[j]);
            CommitFolder(folder, folderItems);
        }
        folderItems.Clear();
    }

    /// <summary>Deletes a store's file with its temporary file and backup.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        TryDelete(TempPathOf(path));
        TryDelete(path + BackupSuffix);
    }

    /// <summary>A new run: its first write of each file keeps the file as found again.</summary>
    internal static void ForgetRun()
    {
        lock (installedThisRun) installedThisRun.Clear();
    }

    private static void CommitFolder(string folder, List<StorageWriter.Item> items)
    {
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        try
        {
            foreach (var item in items) WriteTemp(item.FilePath, Serialize(item.Snapshot));
        }
        catch
        {
            foreach (var item in items) TryDelete(TempPathOf(item.FilePath));
            throw;
        }
        if (items.Count == 1)
        {
            Install(items[0].FilePath);
            return;
        }
        var journal = Path.Combine(folder, JournalName);
        WriteTemp(journal, System.Text.Encoding.UTF8.GetBytes(string.Join('\n', items.Select(static i => i.FilePath)) + "\n"));
        File.Move(TempPathOf(journal), journal, overwrite: true);
        if (StopAfterJournal) throw new IOException("Simulated stop after the journal was written.");
        foreach (var item in items) Install(item.FilePath);
        File.Delete(journal);
    }

    // Completes a commit of several files that a kill interrupted after its journal was on disk.
    private static void RollForward(string folder)
    {
        var journal = Path.Combine(folder, JournalName);
        TryDelete(TempPathOf(journal));
        if (!File.Exists(journal)) return;
        try
        {
            foreach (var line in File.ReadAllLines(journal))
                if (line.Length > 0 && File.Exists(TempPathOf(line))) Install(line);
            File.Delete(journal);
            Log.Info($"Completed the interrupted write recorded in \"{journal}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The interrupted write recorded in \"{journal}\" could not be completed ({e.Message}).");
        }
    }

    private static ReadOnlySpan<byte> Serialize(StoreSnapshot snapshot)
    {
        serialized.ResetWrittenCount();
        if (json == null) json = new Utf8JsonWriter(serialized, new JsonWriterOptions { Indented = true });
        else json.Reset(serialized);
        snapshot.Write(json);
        json.Flush();
        serialized.Write("\n"u8);
        return serialized.WrittenSpan;
    }

    private static void WriteTemp(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPathOf(path);
        try
        {
            // The bytes go in one write: the stream needs no buffer of its own.
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            if (FailWriteAfterBytes is int cut)
            {
                stream.Write(bytes[..Math.Clamp(cut, 0, bytes.Length)]);
                stream.Flush();
                throw new IOException($"Simulated failure while writing \"{temp}\".");
            }
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    // The replaced file becomes the backup by a link, not a copy: the backup is always a whole, earlier file.
    private static void Install(string path)
    {
        var beside = NamesOf(path);
        if (!File.Exists(path))
        {
            File.Move(beside.Temp, path);
            return;
        }
        bool first;
        lock (installedThisRun) first = installedThisRun.Add(path);
        if (first) File.Copy(path, beside.RunStart, overwrite: true);
        File.Replace(beside.Temp, path, beside.Backup);
    }

    private static bool TryParse<T>(string path, Func<JsonElement, T> parse, out T value, out string reason)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            value = parse(document.RootElement);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            value = default!;
            reason = e.Message;
            return false;
        }
    }

    private static string SetAside(string path, out string? error)
    {
        var stamp = Clock.Now.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            error = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
