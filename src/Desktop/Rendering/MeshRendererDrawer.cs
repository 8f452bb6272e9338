using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Draws <see cref="MeshRenderer"/>s with the scene shader. Renderers of one uploaded mesh and equal
/// surfaces form a batch; a batch of <see cref="InstancingThreshold"/> or more goes to the GPU in one
/// instanced call, so hundreds of small projectiles cost little more than one. A detailed mesh that covers
/// only a few pixels draws a coarse stand-in (<see cref="MeshSimplifier"/>): on a software GL the vertices
/// are what a frame costs, and nobody sees them at that size.
/// </summary>
public sealed class MeshRendererDrawer : RendererDrawer<MeshRenderer>, IDisposable
{
    public const int InstancingThreshold = 3;

    /// <summary>Only meshes of more triangles than this get a coarse stand-in.</summary>
    public const int CoarseMinTriangles = 128;

    /// <summary>Below each pixel radius (smallest first), the grid of cells the stand-in is clustered on.</summary>
    public static readonly (float pixelRadius, int cells)[] CoarseLevels = { (8f, 3), (16f, 4) };

    private readonly GpuMeshCache[] coarse = CoarseLevels.Select(l => new GpuMeshCache(m => MeshSimplifier.Cluster(m, l.cells))).ToArray();

    private sealed class Batch
    {
        public Batch(GpuMesh mesh, SurfaceKey surface)
        {
            Mesh = mesh;
            Surface = surface;
        }

        public GpuMesh Mesh { get; }
        public SurfaceKey Surface { get; }
        public long LastUsed;
    }

    private readonly Dictionary<(GpuMesh, SurfaceKey), Batch> batches = new();
    private readonly List<(GpuMesh, SurfaceKey)> stale = new();
    private Matrix4x4[] transforms = new Matrix4x4[256];
    private long frame;

    public override bool Prepare(MeshRenderer renderer, in Bounds worldBounds, RenderContext context, out DrawTraits traits)
    {
        traits = default;
        var mesh = renderer.Mesh;
        if (mesh == null) return false;
        var surface = SurfaceKey.Of(renderer.SharedMaterial);
        if (surface.IsInvisible) return false;
        var gpu = CacheFor(mesh, worldBounds, context).Get(mesh);
        if (gpu == null) return false;
        var key = (gpu, surface);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(gpu, surface);
            batches.Add(key, batch);
        }
        batch.LastUsed = frame;
        traits = new DrawTraits(surface.IsBlended, batch, surface.IsBlended && surface.GpuBlend == BlendMode.Additive);
        return true;
    }

    /// <summary>Whether small detailed meshes draw their coarse stand-ins (on unless a benchmark compares like for like).</summary>
    public bool CoarseStandIns { get; set; } = true;

    private GpuMeshCache CacheFor(Mesh mesh, in Bounds worldBounds, RenderContext context)
    {
        if (!CoarseStandIns || mesh.TriangleCount <= CoarseMinTriangles) return context.Meshes;
        float pixels = context.PixelRadius(worldBounds);
        for (int i = 0; i < CoarseLevels.Length; i++)
            if (pixels < CoarseLevels[i].pixelRadius) return coarse[i];
        return context.Meshes;
    }

    public override void Draw(ReadOnlySpan<Renderer> renderers, object? batch, RenderContext context)
    {
        var b = (Batch)batch!;
        var s = b.Surface;
        context.EndBatchedQuads();
        context.SetBlend(s.IsBlended ? s.GpuBlend : BlendMode.Opaque);
        var texture = s.Texture == null ? null : context.Textures.Get(s.Texture);
        var mesh = b.Mesh.Native;
        var inputs = b.Mesh.Inputs | (texture != null ? ShaderInputs.Texture : 0);

        if (renderers.Length >= InstancingThreshold)
        {
            var shader = context.Shader(inputs | ShaderInputs.Instanced);
            shader.SetSurface(s.Color, s.Emission, s.Unlit, texture);
            if (transforms.Length < renderers.Length) transforms = new Matrix4x4[Math.Max(renderers.Length, transforms.Length * 2)];
            for (int i = 0; i < renderers.Length; i++) transforms[i] = GlSpace.Model(renderers[i].Transform.WorldMatrix);
            Rl.Raylib.DrawMeshInstanced(mesh, shader.Material, transforms, renderers.Length);
            context.CountDraw(renderers.Length, (long)b.Mesh.TriangleCount * renderers.Length);
            return;
        }

        var single = context.Shader(inputs);
        single.SetSurface(s.Color, s.Emission, s.Unlit, texture);
        foreach (var r in renderers)
        {
            Rl.Raylib.DrawMesh(mesh, single.Material, GlSpace.Model(r.Transform.WorldMatrix));
            context.CountDraw(1, b.Mesh.TriangleCount);
        }
    }

    public override void EndFrame()
    {
        foreach (var c in coarse) c.EndFrame();
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (key, batch) in batches)
            if (frame - batch.LastUsed > 120) stale.Add(key);
        foreach (var key in stale) batches.Remove(key);
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var c in coarse) c.Dispose();
        batches.Clear();
    }
}
