using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Draws <see cref="TrailRenderer"/>s in the blended pass: a ribbon through the trail's points, oldest to
/// newest and on to the object itself, turned at each point to face the camera, as wide and coloured (times
/// the material's colour) as the trail gives for that point's age. Across its width it fades from a bright
/// middle to soft edges, so an additive trail reads as a glow; the material's blend decides additive or alpha.
/// </summary>
public sealed class TrailRendererDrawer : RendererDrawer<TrailRenderer>
{
    // The object counts as a point of its own once it has left the newest recorded point by this much.
    private const float HeadDistance = 1e-4f;

    private readonly QuadBatchSet batches = new();
    private TrailPoint[] points = new TrailPoint[64];

    public override bool Prepare(TrailRenderer renderer, in Bounds worldBounds, RenderContext context, out DrawTraits traits)
    {
        traits = default;
        int count = renderer.PointCount;
        if (count == 0 || (count == 1 && Vector3.Distance(renderer[0].Position, renderer.Transform.PositionOnly) <= HeadDistance)) return false;
        var quads = batches.Get(SoftTextures.Band, renderer.SharedMaterial?.Blend ?? BlendMode.Transparent);
        traits = new DrawTraits(Blended: true, quads, quads.Blend == BlendMode.Additive);
        return true;
    }

    public override void Draw(ReadOnlySpan<Renderer> renderers, object? batch, RenderContext context)
    {
        var b = (QuadBatch)batch!;
        if (!b.Begin(context)) return;
        var eye = context.CameraPosition;
        long segments = 0;
        foreach (var r in renderers)
        {
            var trail = (TrailRenderer)r;
            int n = Gather(trail);
            if (n < 2) continue;
            var tint = trail.SharedMaterial?.Color ?? Color.White;
            var side = Vector3.Zero;
            Vector3 prevLeft = default, prevRight = default;
            Color prevColor = default;
            float prevU = 0;
            for (int i = 0; i < n; i++)
            {
                var p = points[i].Position;
                var along = points[Math.Min(i + 1, n - 1)].Position - points[Math.Max(i - 1, 0)].Position;
                var across = Vector3.Cross(along, eye - p);
                // Where the trail runs straight at the camera the side is undefined: keep the last one.
                if (across.LengthSquared() > 1e-12f) side = Vector3.Normalize(across);
                var offset = side * (trail.WidthAt(points[i].Age) * 0.5f);
                var left = p + offset;
                var right = p - offset;
                var color = trail.ColorAt(points[i].Age) * tint;
                float u = i / (float)(n - 1);
                if (i > 0)
                {
                    QuadBatch.Color(prevColor);
                    QuadBatch.Vertex(prevLeft, prevU, 0f);
                    QuadBatch.Vertex(prevRight, prevU, 1f);
                    QuadBatch.Color(color);
                    QuadBatch.Vertex(right, u, 1f);
                    QuadBatch.Vertex(left, u, 0f);
                    segments++;
                }
                (prevLeft, prevRight, prevColor, prevU) = (left, right, color, u);
            }
        }
        QuadBatch.End();
        context.CountDraw(renderers.Length, 2 * segments);
    }

    /// <summary>Copies the trail's points, oldest first, and the object's own position as the newest; returns how many.</summary>
    private int Gather(TrailRenderer trail)
    {
        int count = trail.PointCount;
        if (points.Length < count + 1) points = new TrailPoint[Math.Max(count + 1, points.Length * 2)];
        for (int i = 0; i < count; i++) points[i] = trail[i];
        var head = trail.Transform.PositionOnly;
        if (count == 0 || Vector3.Distance(points[count - 1].Position, head) > HeadDistance) points[count++] = new TrailPoint(head, 0f);
        return count;
    }

    public override void EndFrame() => batches.EndFrame();
}
