using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Draws <see cref="ParticleSystem"/>s in the blended pass: each particle a square facing the camera, of its
/// size, colour (times the material's) and rotation, showing the system's sprite or else a soft round dot
/// (over the part of the square where that shows at all);
/// additive or blended by alpha as the material says. Every particle of a run of systems that share a texture
/// and blend goes to the GPU in one batched call; alpha-blended particles are drawn farthest first.
/// </summary>
public sealed class ParticleSystemDrawer : RendererDrawer<ParticleSystem>
{
    private readonly QuadBatchSet batches = new();
    private float[] depths = new float[256];
    private int[] order = new int[256];
    private ParticleState[] states = new ParticleState[256];

    public override bool Prepare(ParticleSystem renderer, in Bounds worldBounds, RenderContext context, out DrawTraits traits)
    {
        traits = default;
        if (renderer.ParticleCount == 0) return false;
        var texture = renderer.Sprite?.Texture ?? SoftTextures.Dot;
        var quads = batches.Get(texture, renderer.SharedMaterial?.Blend ?? BlendMode.Transparent);
        traits = new DrawTraits(Blended: true, quads, quads.Blend == BlendMode.Additive);
        return true;
    }

    public override void Draw(ReadOnlySpan<Renderer> renderers, object? batch, RenderContext context)
    {
        var b = (QuadBatch)batch!;
        var camera = context.Camera;
        if (camera == null || !b.Begin(context)) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var forward = camera.Transform.Forward;
        var eye = context.CameraPosition;
        int total = 0;
        foreach (var r in renderers)
        {
            var system = (ParticleSystem)r;
            var particles = system.Particles;
            var now = system.Moment;
            var toWorld = system.SimulationToWorld;
            var tint = system.SharedMaterial?.Color ?? Color.White;
            var (uvMin, uvMax) = system.Sprite is { } s ? (s.UvBottomLeft, s.UvTopRight) : (new Vector2(0, 1), new Vector2(1, 0));
            // Only the part of the square the texture shows in: from -1 (left, bottom) to 1 (right, top).
            var (left, rightEdge, bottom, top) = VisibleArea.Of(b.Texture, uvMin, uvMax);
            float a0 = 2 * left - 1, a1 = 2 * rightEdge - 1, b0 = 2 * bottom - 1, b1 = 2 * top - 1;
            float u0 = float.Lerp(uvMin.X, uvMax.X, left), u1 = float.Lerp(uvMin.X, uvMax.X, rightEdge);
            float v0 = float.Lerp(uvMin.Y, uvMax.Y, bottom), v1 = float.Lerp(uvMin.Y, uvMax.Y, top);
            int n = particles.Length;
            Order(particles, now, toWorld, eye, forward, sortByDepth: b.Blend != BlendMode.Additive);
            for (int k = 0; k < n; k++)
            {
                ref readonly var p = ref states[order[k]];
                var centre = Vector3.Transform(p.Position, toWorld);
                float half = p.Size * 0.5f;
                var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
                var x = (right * cos + up * sin) * half;
                var y = (up * cos - right * sin) * half;
                QuadBatch.Color(p.Color * tint);
                QuadBatch.Vertex(centre + a0 * x + b1 * y, u0, v1);
                QuadBatch.Vertex(centre + a0 * x + b0 * y, u0, v0);
                QuadBatch.Vertex(centre + a1 * x + b0 * y, u1, v0);
                QuadBatch.Vertex(centre + a1 * x + b1 * y, u1, v1);
            }
            total += n;
        }
        QuadBatch.End();
        context.CountDraw(renderers.Length, 2L * total);
    }

    /// <summary>
    /// Fills <see cref="states"/> with the particles as they are now, each worked out once, and <see cref="order"/>
    /// with their indices, farthest from the eye first when asked.
    /// </summary>
    private void Order(ReadOnlySpan<Particle> particles, in ParticleMoment now, in Matrix4x4 toWorld, Vector3 eye, Vector3 forward, bool sortByDepth)
    {
        int n = particles.Length;
        if (order.Length < n)
        {
            order = new int[Math.Max(n, order.Length * 2)];
            depths = new float[order.Length];
            states = new ParticleState[order.Length];
        }
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            states[i] = now.StateOf(particles[i]);
        }
        if (!sortByDepth) return;
        for (int i = 0; i < n; i++) depths[i] = -Vector3.Dot(Vector3.Transform(states[i].Position, toWorld) - eye, forward);
        Array.Sort(depths, order, 0, n);
    }

    public override void EndFrame() => batches.EndFrame();
}
