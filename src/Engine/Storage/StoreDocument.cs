namespace Vorlin.Engine;

/// <summary>
/// What one store file holds in memory. A change marks the document dirty; at the end of the frame
/// <see cref="Storage"/> captures every dirty document and hands the copies to the storage writer, so all the
/// changes of one frame reach the disk in one write. Main thread only.
/// </summary>
internal abstract class StoreDocument
{
    protected StoreDocument(string path, string what)
    {
        FilePath = path;
        What = what;
    }

    public string FilePath { get; }

    /// <summary>How log lines name the file ("Save file", "Stored settings file").</summary>
    public string What { get; }

    public bool Dirty { get; private set; }

    /// <summary>True once the document was read from disk or has been given a value, until the file is deleted.</summary>
    public bool Exists { get; set; }

    /// <summary>Enlists the document for the write at the end of this frame.</summary>
    public void MarkDirty()
    {
        Exists = true;
        if (Dirty) return;
        Dirty = true;
        Storage.Enlist(this);
    }

    /// <summary>Forgets the pending change without writing it.</summary>
    public void MarkClean() => Dirty = false;

    /// <summary>Copies what the document holds now; the returned writer of that copy runs on the storage thread.</summary>
    public StoreSnapshot Capture()
    {
        Dirty = false;
        return CaptureEntries();
    }

    protected abstract StoreSnapshot CaptureEntries();
}
