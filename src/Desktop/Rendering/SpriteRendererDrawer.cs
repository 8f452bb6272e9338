using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Draws <see cref="SpriteRenderer"/>s as textured quads in the blended pass, unlit and blended by alpha
/// (additive when the material says so), seen from both sides, over the part of the quad where the texture shows. Sprites of one texture and blend share a batch.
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
            // Only the part of the quad the texture shows in.
            var (left, right, bottom, top) = VisibleArea.Of(q.Texture, q.UvBottomLeft, q.UvTopRight);
            var across = q.BottomRight - q.BottomLeft;
            var up = q.TopLeft - q.BottomLeft;
            float u0 = float.Lerp(q.UvBottomLeft.X, q.UvTopRight.X, left), u1 = float.Lerp(q.UvBottomLeft.X, q.UvTopRight.X, right);
            float v0 = float.Lerp(q.UvBottomLeft.Y, q.UvTopRight.Y, bottom), v1 = float.Lerp(q.UvBottomLeft.Y, q.UvTopRight.Y, top);
            QuadBatch.Color(q.Tint);
            QuadBatch.Vertex(q.BottomLeft + left * across + top * up, u0, v1);
            QuadBatch.Vertex(q.BottomLeft + left * across + bottom * up, u0, v0);
            QuadBatch.Vertex(q.BottomLeft + right * across + bottom * up, u1, v0);
            QuadBatch.Vertex(q.BottomLeft + right * across + top * up, u1, v1);
            drawn++;
        }
        QuadBatch.End();
        context.CountDraw(drawn, 2L * drawn);
    }

    public override void EndFrame() => batches.EndFrame();
}
