using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>
/// The engine's one thread of its own: it writes the captured stores to disk so that the flush to disk never
/// stalls a frame. It takes the latest capture of each file; a commit that fails is kept and sent again with
/// the next one. Its outcome is read by <see cref="Storage"/> on the main thread.
/// </summary>
internal static class StorageWriter
{
    internal readonly record struct Item(string FilePath, StoreSnapshot Snapshot);

    private static readonly object gate = new();
    private static readonly Dictionary<string, Item> pending = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Item> failed = new(StringComparer.Ordinal);
    private static bool busy;
    private static bool hasOutcome;
    private static string? outcomeError;
    private static Thread? thread;
    // The commit in hand, kept for the next (the writer thread's own).
    private static readonly List<Item> batch = [];

    /// <summary>Hands a commit to the writer; the items that failed before go with it, unless it holds a newer capture of theirs.</summary>
    public static void Enqueue(ReadOnlySpan<Item> items)
    {
        lock (gate)
        {
            foreach (var (path, item) in failed)
                if (!pending.TryAdd(path, item)) item.Snapshot.Release();
            failed.Clear();
            foreach (var item in items)
            {
                if (pending.Remove(item.FilePath, out var older)) older.Snapshot.Release();
                pending[item.FilePath] = item;
            }
            if (pending.Count == 0) return;
            EnsureThread();
            Monitor.PulseAll(gate);
        }
    }

    public static void WaitIdle()
    {
        lock (gate)
        {
            while (busy || pending.Count > 0) Monitor.Wait(gate);
        }
    }

    /// <summary>Drops what is queued or kept for <paramref name="path"/>, once the write in progress has ended.</summary>
    public static void Forget(string path)
    {
        lock (gate)
        {
            while (busy) Monitor.Wait(gate);
            if (pending.Remove(path, out var queued)) queued.Snapshot.Release();
            if (failed.Remove(path, out var kept)) kept.Snapshot.Release();
        }
    }

    /// <summary>True when a commit has ended since the last call; <paramref name="error"/> is null when it succeeded.</summary>
    public static bool TakeOutcome(out string? error)
    {
        error = null;
        if (!Volatile.Read(ref hasOutcome)) return false;
        lock (gate)
        {
            error = outcomeError;
            hasOutcome = false;
            return true;
        }
    }

    public static void Reset()
    {
        lock (gate)
        {
            while (busy) Monitor.Wait(gate);
            foreach (var item in pending.Values) item.Snapshot.Release();
            foreach (var item in failed.Values) item.Snapshot.Release();
            pending.Clear();
            failed.Clear();
            hasOutcome = false;
            outcomeError = null;
        }
        StorageFile.ForgetRun();
    }

    private static void EnsureThread()
    {
        if (thread != null) return;
        // The disk flush takes milliseconds; done inside a frame it would show as a hitch.
#pragma warning disable RS0030
        thread = new Thread(Run) { IsBackground = true, Name = "Vorlin storage writer" };
#pragma warning restore RS0030
        thread.Start();
    }

    private static void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (pending.Count == 0) Monitor.Wait(gate);
                batch.Clear();
                batch.AddRange(pending.Values);
                pending.Clear();
                busy = true;
            }
            string? error = null;
            try
            {
                StorageFile.Commit(batch);
            }
            catch (Exception e)
            {
                error = e is IOException or UnauthorizedAccessException ? e.Message : e.ToString();
            }
            lock (gate)
            {
                // A copy written, or failed with a newer one queued, goes back to its document; one failed is kept to try again.
                foreach (var item in batch)
                {
                    if (error != null && !pending.ContainsKey(item.FilePath)) failed[item.FilePath] = item;
                    else item.Snapshot.Release();
                }
                batch.Clear();
                outcomeError = error;
                hasOutcome = true;
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
