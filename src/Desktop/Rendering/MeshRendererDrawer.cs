using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Draws <see cref="MeshRenderer"/>s with the scene shader. Renderers of one uploaded mesh and equal
/// surfaces form a batch; a batch of <see cref="InstancingThreshold"/> or more goes to the GPU in one
/// instanced call, so hundreds of small projectiles cost little more than one. A detailed mesh that covers
/// only a few pixels draws a coarse stand-in (<see cref="MeshSimplifier"/>): on a software GL the vertices
/// are what a frame costs, and nobody sees them at that size. For the same reason an unlit plain sphere (a ball's
/// bright core) draws as a disc facing the eye, which shows the same outline (<see cref="RoundMeshes"/>).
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
        public Batch(GpuMesh mesh, SurfaceKey surface, bool discs)
        {
            Mesh = mesh;
            Surface = surface;
            Discs = discs;
        }

        public GpuMesh Mesh { get; }
        public SurfaceKey Surface { get; }
        /// <summary>Spheres drawn as discs facing the eye (<see cref="RoundMeshes"/>).</summary>
        public bool Discs { get; }
        public long LastUsed;
    }

    private readonly Dictionary<(GpuMesh, SurfaceKey), Batch> batches = new();
    private readonly RoundMeshes round = new();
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
        bool disc = DrawnAsDisc(renderer, mesh, surface, context);
        var gpu = disc ? context.Meshes.Get(round.Disc) : CacheFor(mesh, worldBounds, context).Get(mesh);
        if (gpu == null) return false;
        var key = (gpu, surface);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(gpu, surface, disc);
            batches.Add(key, batch);
        }
        batch.LastUsed = frame;
        traits = new DrawTraits(surface.IsBlended, batch, surface.IsBlended && surface.GpuBlend == BlendMode.Additive);
        return true;
    }

    /// <summary>
    /// An opaque sphere without light, texture or vertex colours and emissions, evenly scaled, shows only its outline:
    /// it draws as a disc facing the eye (unless a benchmark compares like for like).
    /// </summary>
    private bool DrawnAsDisc(MeshRenderer renderer, Mesh mesh, in SurfaceKey surface, RenderContext context)
    {
        if (!CoarseStandIns || !surface.Unlit || surface.IsBlended || surface.Texture != null || context.Camera == null) return false;
        int n = mesh.Vertices.Length;
        if (mesh.Colors.Length == n || mesh.Emissions.Length == n || !round.IsRound(mesh, out var center, out float radius)) return false;
        var t = context.Camera.Transform;
        return RoundMeshes.DiscTransform(renderer.Transform.WorldMatrix, center, radius, context.CameraPosition, t.Right, t.Up, out _);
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
            int count = 0;
            for (int i = 0; i < renderers.Length; i++)
                if (Placement(renderers[i], b, context, out var m)) transforms[count++] = GlSpace.Model(m);
            if (count == 0) return;
            Rl.Raylib.DrawMeshInstanced(mesh, shader.Material, transforms, count);
            context.CountDraw(count, (long)b.Mesh.TriangleCount * count);
            return;
        }

        var single = context.Shader(inputs);
        single.SetSurface(s.Color, s.Emission, s.Unlit, texture);
        foreach (var r in renderers)
        {
            if (!Placement(r, b, context, out var m)) continue;
            Rl.Raylib.DrawMesh(mesh, single.Material, GlSpace.Model(m));
            context.CountDraw(1, b.Mesh.TriangleCount);
        }
    }

    /// <summary>The world matrix the batch's mesh is drawn at for <paramref name="r"/>: its own, or its disc's; false when nothing shows.</summary>
    private bool Placement(Renderer r, Batch b, RenderContext context, out Matrix4x4 m)
    {
        var world = r.Transform.WorldMatrix;
        if (!b.Discs)
        {
            m = world;
            return true;
        }
        var mesh = ((MeshRenderer)r).Mesh!;
        round.IsRound(mesh, out var center, out float radius);
        var t = context.Camera!.Transform;
        return RoundMeshes.DiscTransform(world, center, radius, context.CameraPosition, t.Right, t.Up, out m);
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
