namespace Vorlin.Desktop;

/// <summary>
/// GPU copies of engine resources, made on first use, made again when the resource's version changes, and
/// freed when the resource has gone unused for <see cref="MaxIdleFrames"/> frames (or when the cache is disposed).
/// Main thread only, with a live GL context.
/// </summary>
public abstract class GpuCache<TSource, TGpu> : IDisposable where TSource : class where TGpu : class
{
    private sealed class Entry
    {
        public TGpu? Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<TSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> stale = new();
    private long frame;

    public int MaxIdleFrames { get; set; } = 600;
    public int Count => entries.Count;

    /// <summary>The GPU copy of <paramref name="source"/>, uploaded now if it is new or changed; null when there is nothing to draw.</summary>
    public TGpu? Get(TSource source)
    {
        int version = VersionOf(source);
        if (entries.TryGetValue(source, out var e))
        {
            e.LastUsed = frame;
            if (e.Version == version) return e.Gpu;
            if (e.Gpu != null) Free(e.Gpu);
            e.Gpu = Upload(source);
            e.Version = version;
            return e.Gpu;
        }
        e = new Entry { Gpu = Upload(source), Version = version, LastUsed = frame };
        entries.Add(source, e);
        return e.Gpu;
    }

    /// <summary>Ends a frame; now and then frees what has not been used for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (source, e) in entries)
            if (frame - e.LastUsed > MaxIdleFrames) stale.Add(source);
        foreach (var source in stale)
        {
            var gpu = entries[source].Gpu;
            if (gpu != null) Free(gpu);
            entries.Remove(source);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Gpu != null) Free(e.Gpu);
        entries.Clear();
        GC.SuppressFinalize(this);
    }

    protected abstract int VersionOf(TSource source);
    protected abstract TGpu? Upload(TSource source);
    protected abstract void Free(TGpu gpu);
}
