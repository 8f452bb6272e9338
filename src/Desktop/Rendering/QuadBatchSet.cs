using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>One <see cref="QuadBatch"/> per texture and blend, so that equal renderers share it; unused ones are dropped now and then.</summary>
public sealed class QuadBatchSet
{
    private readonly Dictionary<(Texture, BlendMode), QuadBatch> batches = new();
    private readonly List<(Texture, BlendMode)> stale = new();
    private long frame;

    public int Count => batches.Count;

    /// <summary>The batch of a texture and a material blend: additive stays additive, anything else blends by alpha.</summary>
    public QuadBatch Get(Texture texture, BlendMode blend)
    {
        var key = (texture, blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Transparent);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new QuadBatch(key.texture, key.Item2);
            batches.Add(key, batch);
        }
        batch.LastUsed = frame;
        return batch;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (key, batch) in batches)
            if (frame - batch.LastUsed > 120) stale.Add(key);
        foreach (var key in stale) batches.Remove(key);
        stale.Clear();
    }
}
