using System.Runtime.InteropServices;

namespace Vorlin.Engine;

/// <summary>
/// When the stores reach the disk. Values saved during a frame are held in memory and, at the end of the frame,
/// written together: one write per file, and the files changed in one frame committed as one (a kill leaves
/// either all of that frame's changes on disk or none). The disk work runs on the storage writer behind the
/// frame; a quit and a pause wait for it through <see cref="Flush"/>. A write that fails keeps its values in
/// memory and is tried again with the next save; the failure is reported once, until a write succeeds again.
/// </summary>
public static class Storage
{
    private static readonly List<StoreDocument> dirty = [];
    private static readonly List<StorageWriter.Item> commitItems = [];
    private static bool committing;

    /// <summary>
    /// Raised on the main thread at the end of a frame in which a store changed, just before the changes are
    /// captured: whatever a handler saves goes into the same write.
    /// </summary>
    public static event Action? Committing;

    /// <summary>Raised on the main thread when a write fails after the last one succeeded, with the reason.</summary>
    public static event Action<string>? WriteFailed;

    /// <summary>Why the last write failed; null while writes succeed.</summary>
    public static string? WriteError { get; private set; }

    /// <summary>True while changes wait for the end of the frame.</summary>
    public static bool HasPendingChanges => dirty.Count > 0;

    /// <summary>Writes every change now, with any write that failed earlier, and waits until the disk has them (a quit, a pause).</summary>
    public static void Flush()
    {
        Commit(retryFailed: true);
        StorageWriter.WaitIdle();
        ReportOutcome();
    }

    internal static void Enlist(StoreDocument document) => dirty.Add(document);

    /// <summary>Drops a document's pending write, as deleting its file does.</summary>
    internal static void Forget(StoreDocument document)
    {
        document.MarkClean();
        dirty.Remove(document);
        StorageWriter.Forget(document.FilePath);
    }

    /// <summary>The frame loop's storage phase: the frame's changes go to the writer.</summary>
    internal static void EndFrame()
    {
        Commit(retryFailed: false);
        ReportOutcome();
    }

    /// <summary>Waits for the write in progress; pending changes are dropped, as a killed process drops them.</summary>
    internal static void Reset()
    {
        StorageWriter.Reset();
        foreach (var document in dirty) document.MarkClean();
        dirty.Clear();
        Committing = null;
        WriteFailed = null;
        WriteError = null;
        committing = false;
    }

    /// <summary>Waits until the writer has nothing in hand, without committing what is pending.</summary>
    internal static void WaitIdle() => StorageWriter.WaitIdle();

    private static void Commit(bool retryFailed)
    {
        if (committing) return;
        if (dirty.Count == 0)
        {
            if (retryFailed) StorageWriter.Enqueue([]);
            return;
        }
        committing = true;
        try
        {
            Committing?.Invoke();
            commitItems.Clear();
            foreach (var document in dirty) commitItems.Add(new StorageWriter.Item(document.FilePath, document.Capture()));
            dirty.Clear();
            StorageWriter.Enqueue(CollectionsMarshal.AsSpan(commitItems));
            commitItems.Clear();
        }
        finally
        {
            committing = false;
        }
    }

    private static void ReportOutcome()
    {
        if (!StorageWriter.TakeOutcome(out var error)) return;
        if (error == null)
        {
            if (WriteError != null) Log.Info("Saving works again.");
            WriteError = null;
            return;
        }
        if (WriteError != null) return;
        WriteError = error;
        Log.Error($"Progress could not be saved ({error}); the game goes on and tries again at the next save.");
        WriteFailed?.Invoke(error);
    }
}
