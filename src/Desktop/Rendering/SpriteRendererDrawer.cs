using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Draws <see cref="SpriteRenderer"/>s as textured quads in the blended pass, unlit and blended by alpha
/// (additive when the material says so), seen from both sides. Sprites of one texture and blend share a batch.
/// </summary>
public sealed class SpriteRendererDrawer : RendererDrawer<SpriteRenderer>
{
    private readonly QuadBatchSet batches = new();

    public override bool Prepare(SpriteRenderer renderer, in Bounds worldBounds, RenderContext context, out DrawTraits traits)
    {
        traits = default;
        var sprite = renderer.Sprite;
        if (sprite == null) return false;
        if ((renderer.Color * (renderer.SharedMaterial?.Color ?? Color.White)).A <= 0.001f) return false;
        var quads = batches.Get(sprite.Texture, renderer.SharedMaterial?.Blend ?? BlendMode.Transparent);
        traits = new DrawTraits(Blended: true, quads, quads.Blend == BlendMode.Additive);
        return true;
    }

    public override void Draw(ReadOnlySpan<Renderer> renderers, object? batch, RenderContext context)
    {
        var b = (QuadBatch)batch!;
        if (!b.Begin(context)) return;
        int drawn = 0;
        foreach (var r in renderers)
        {
            if (((SpriteRenderer)r).GetQuad(context.Camera) is not { } q) continue;
            QuadBatch.Color(q.Tint);
            QuadBatch.Vertex(q.TopLeft, q.UvBottomLeft.X, q.UvTopRight.Y);
            QuadBatch.Vertex(q.BottomLeft, q.UvBottomLeft.X, q.UvBottomLeft.Y);
            QuadBatch.Vertex(q.BottomRight, q.UvTopRight.X, q.UvBottomLeft.Y);
            QuadBatch.Vertex(q.TopRight, q.UvTopRight.X, q.UvTopRight.Y);
            drawn++;
        }
        QuadBatch.End();
        context.CountDraw(drawn, 2L * drawn);
    }

    public override void EndFrame() => batches.EndFrame();
}
