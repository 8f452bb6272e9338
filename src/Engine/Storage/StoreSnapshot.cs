using System.Text.Json;

namespace Vorlin.Engine;

/// <summary>
/// A copy of what a store held at the end of a frame, written by the storage writer off the main thread. The writer
/// hands it back once it is written or a newer copy of its file replaced it, and the document copies into it again at
/// a later save, so saving every few seconds allocates nothing.
/// </summary>
internal abstract class StoreSnapshot
{
    /// <summary>Writes the copy as the file's JSON document (on the storage thread).</summary>
    public abstract void Write(Utf8JsonWriter json);

    /// <summary>Hands the copy back to its document for reuse; nothing may read it afterwards.</summary>
    public abstract void Release();
}
