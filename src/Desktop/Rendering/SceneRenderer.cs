using System.Diagnostics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Draws the current world into the current target (the window or an offscreen texture), in passes:
/// <list type="number">
/// <item>clear to the main camera's background colour (into the <see cref="EdgeSmoothing"/> texture when
/// <see cref="SmoothEdges"/> is on, which then copies the scene to the target smoothed);</item>
/// <item>opaque renderers, batch by batch, nearest batch first, depth written;</item>
/// <item>blended renderers (transparent and additive), farthest first, depth tested but not written; within each
/// stretch of neighbouring additive renderers, whose sum does not depend on their order, those of one batch are
/// drawn together;</item>
/// <item>overlay passes (the UI), in screen pixels, in the order added; renderers drawn over a canvas
/// (<see cref="Renderer.DrawnOverCanvas"/>) come in between the canvases, in the camera's view without the scene's depth.</item>
/// </list>
/// Each kind of renderer is drawn by its <see cref="IRendererDrawer"/>; renderers with no drawer are skipped
/// (reported once). Main thread only; needs a GL context from the first <see cref="Render"/> on.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private struct Item
    {
        public Renderer Renderer;
        public IRendererDrawer Drawer;
        public object? Batch;
        public int BatchId;
        public float Distance;
        public float BatchDistance;
        public int Order;
        public int OverCanvas;
        public long Sequence;
        public bool Additive;
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Dictionary<Type, IRendererDrawer> drawers = new();
    private readonly HashSet<Type> reportedMissing = new();
    private readonly HashSet<(Type, Type)> reportedFailures = new();
    private readonly List<Item> opaque = new();
    private readonly List<Item> blended = new();
    private readonly List<Item> overCanvas = new();
    private readonly List<Item> overCanvasRun = new();
    private int overCanvasNext;
    private readonly Dictionary<object, int> batchIds = new(ReferenceEqualityComparer.Instance);
    private readonly List<float> batchNearest = new();
    private Renderer[] run = new Renderer[64];
    private readonly EdgeSmoothing smoothing = new();

    public SceneRenderer(FontCache? fonts = null) => Context = new RenderContext(fonts ?? new FontCache());

    /// <summary>A renderer with every drawer the desktop has and the UI overlay: the one place where drawers are registered.</summary>
    public static SceneRenderer CreateDefault(FontCache? fonts = null)
    {
        var renderer = new SceneRenderer(fonts);
        renderer.AddDrawer(new MeshRendererDrawer());
        renderer.AddDrawer(new SpriteRendererDrawer());
        renderer.AddDrawer(new ParticleSystemDrawer());
        renderer.AddDrawer(new TrailRendererDrawer());
        renderer.Overlays.Add(new UiOverlay());
        return renderer;
    }

    public RenderContext Context { get; }

    /// <summary>Screen-space passes drawn after the scene, in order.</summary>
    public List<IOverlayPass> Overlays { get; } = new();

    public RenderStats Stats => Context.Stats;

    /// <summary>Smooths the scene's polygon edges with a pass after drawing, in place of multisampling; off unless set.</summary>
    public bool SmoothEdges { get; set; }

    /// <summary>The registered drawer of that class, or null.</summary>
    public T? DrawerOf<T>() where T : class, IRendererDrawer
    {
        foreach (var d in drawers.Values)
            if (d is T t) return t;
        return null;
    }

    public void AddDrawer(IRendererDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!typeof(Renderer).IsAssignableFrom(drawer.RendererType))
            throw new ArgumentException($"{drawer.RendererType} is not a renderer type.", nameof(drawer));
        if (!drawers.TryAdd(drawer.RendererType, drawer))
            throw new InvalidOperationException($"{drawer.RendererType.Name} already has a drawer.");
    }

    /// <summary>
    /// Draws one frame of the current world at <paramref name="width"/> x <paramref name="height"/> pixels into
    /// the target begun by the caller: <paramref name="into"/>, the render texture in texture mode, or the window.
    /// </summary>
    public void Render(int width, int height, Rl.RenderTexture2D? into = null)
    {
        var world = World.Current;
        var camera = world == null ? null : Camera.Main;
        Context.BeginFrame(camera, width, height);
        bool smooth = SmoothEdges && camera != null;
        if (smooth) smoothing.Begin(width, height);
        Rl.Raylib.ClearBackground((camera?.BackgroundColor ?? Color.Black).WithAlpha(1f).ToRaylib());

        var stats = Context.Stats;
        if (world != null && camera != null)
        {
            long t0 = Stopwatch.GetTimestamp();
            Collect(world);
            long t1 = Stopwatch.GetTimestamp();
            stats.CollectTicks = t1 - t0;
            Rl.Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Rl.Raylib.BeginMode3D(Context.GlCamera);
            // Mirroring Z keeps the picture but not the handedness: the engine's clockwise front faces stay
            // clockwise on screen, where OpenGL expects counter-clockwise ones, so the other side is culled.
            Rl.Rlgl.SetCullFace(CullFront);
            try
            {
                Context.ApplyLighting(world);
                DrawOpaque();
                // The opaque pass goes to the GL now: its pixels are filled while the blended pass is sent.
                HandToGl();
                long t2 = Stopwatch.GetTimestamp();
                stats.OpaqueTicks = t2 - t1;
                DrawBlended();
            }
            finally
            {
                Context.EndBatchedQuads();
                Context.ResetBlend();
                Rl.Rlgl.SetCullFace(CullBack);
                Rl.Raylib.EndMode3D();
            }
            stats.BlendedTicks = Stopwatch.GetTimestamp() - t1 - stats.OpaqueTicks;
        }
        long t3 = Stopwatch.GetTimestamp();
        if (smooth) smoothing.End(into);
        long t4 = Stopwatch.GetTimestamp();
        stats.SmoothTicks = t4 - t3;

        overCanvasNext = 0;
        Context.BeforeCanvas = DrawOverCanvasesBelow;
        try
        {
            foreach (var pass in Overlays) pass.Draw(Context);
            DrawOverCanvasesBelow(int.MaxValue);
        }
        finally
        {
            Context.BeforeCanvas = null;
            overCanvas.Clear();
        }
        stats.OverlayTicks = Stopwatch.GetTimestamp() - t4;

        foreach (var drawer in drawers.Values) drawer.EndFrame();
        Context.EndFrame();
    }

    private void Collect(World world)
    {
        opaque.Clear();
        blended.Clear();
        overCanvas.Clear();
        var eye = Context.CameraPosition;
        var enabled = world.EnabledRenderers;
        for (int i = 0; i < enabled.Count; i++)
        {
            var r = enabled[i];
            var drawer = DrawerFor(r.GetType());
            if (drawer == null) continue;
            Context.Stats.Renderers++;
            var bounds = r.WorldBounds;
            if (!Context.Frustum.IntersectsSphere(bounds.Center, bounds.Extents.Length()))
            {
                Context.Stats.Culled++;
                continue;
            }
            if (!drawer.Prepare(r, bounds, Context, out var traits)) continue;
            var item = new Item
            {
                Renderer = r,
                Drawer = drawer,
                Batch = traits.Batch,
                Distance = (bounds.Center - eye).LengthSquared(),
                Order = r.SortingOrder,
                OverCanvas = r.DrawnOverCanvas ?? 0,
                Sequence = r.CreationOrder,
                Additive = traits.Additive,
            };
            (r.DrawnOverCanvas.HasValue ? overCanvas : traits.Blended ? blended : opaque).Add(item);
        }
        // Over the canvases: by the canvas they go over, then as blended renderers go, farthest first.
        overCanvas.Sort(static (a, b) =>
        {
            int c = a.OverCanvas.CompareTo(b.OverCanvas);
            if (c != 0) return c;
            c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
    }

    /// <summary>
    /// Called by the UI before it draws a canvas of sorting order <paramref name="canvasOrder"/>: draws the renderers
    /// that go over the canvases below it and have not been drawn yet, in the camera's view, without depth.
    /// </summary>
    private void DrawOverCanvasesBelow(int canvasOrder)
    {
        overCanvasRun.Clear();
        while (overCanvasNext < overCanvas.Count && overCanvas[overCanvasNext].OverCanvas < canvasOrder)
            overCanvasRun.Add(overCanvas[overCanvasNext++]);
        if (overCanvasRun.Count == 0) return;
        Rl.Raylib.BeginMode3D(Context.GlCamera);
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.SetCullFace(CullFront);
        try
        {
            DrawRuns(overCanvasRun, static (a, b) => a.Batch != null && ReferenceEquals(a.Batch, b.Batch) && a.Drawer == b.Drawer);
        }
        finally
        {
            Context.EndBatchedQuads();
            Context.ResetBlend();
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableDepthMask();
            Rl.Rlgl.SetCullFace(CullBack);
            Rl.Raylib.EndMode3D();
            overCanvasRun.Clear();
        }
    }

    private IRendererDrawer? DrawerFor(Type type)
    {
        if (drawers.TryGetValue(type, out var drawer)) return drawer;
        if (reportedMissing.Add(type)) Log.Warning($"Nothing draws {type.Name} on the desktop yet: such renderers are skipped.");
        return null;
    }

    private void DrawOpaque()
    {
        if (opaque.Count == 0) return;
        // Batches in front first: hidden pixels then fail the depth test early.
        batchIds.Clear();
        batchNearest.Clear();
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(opaque);
        for (int i = 0; i < span.Length; i++)
        {
            ref var it = ref span[i];
            int id;
            if (it.Batch == null) { id = batchNearest.Count; batchNearest.Add(it.Distance); }
            else if (!batchIds.TryGetValue(it.Batch, out id)) { id = batchNearest.Count; batchIds.Add(it.Batch, id); batchNearest.Add(it.Distance); }
            else batchNearest[id] = MathF.Min(batchNearest[id], it.Distance);
            it.BatchId = id;
        }
        for (int i = 0; i < span.Length; i++) span[i].BatchDistance = batchNearest[span[i].BatchId];
        opaque.Sort(static (a, b) =>
        {
            int c = a.BatchDistance.CompareTo(b.BatchDistance);
            if (c != 0) return c;
            c = a.BatchId.CompareTo(b.BatchId);
            return c != 0 ? c : a.Distance.CompareTo(b.Distance);
        });
        Context.SetBlend(BlendMode.Opaque);
        DrawRuns(opaque, static (a, b) => a.BatchId == b.BatchId);
    }

    private void DrawBlended()
    {
        if (blended.Count == 0) return;
        blended.Sort(static (a, b) =>
        {
            int c = b.Distance.CompareTo(a.Distance);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        GatherAdditiveStretches();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        try
        {
            DrawRuns(blended, static (a, b) => a.Batch != null && ReferenceEquals(a.Batch, b.Batch) && a.Drawer == b.Drawer, HandOffTriangles);
        }
        finally
        {
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableDepthMask();
        }
    }

    /// <summary>
    /// Within each stretch of neighbouring additive items, puts the items of one batch together, batches in the
    /// order they first appear and items of a batch in their depth order. Light added without writing depth
    /// sums alike in any order, so the picture stays; the draws are fewer.
    /// </summary>
    private void GatherAdditiveStretches()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(blended);
        int start = 0;
        while (start < span.Length)
        {
            if (!span[start].Additive) { start++; continue; }
            int end = start + 1;
            while (end < span.Length && span[end].Additive) end++;
            if (end - start > 2) GatherByBatch(span[start..end]);
            start = end;
        }
    }

    private void GatherByBatch(Span<Item> items)
    {
        batchIds.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            ref var it = ref items[i];
            // A batch is known by where it first appears; an item without one stays a batch of its own.
            int id = i;
            if (it.Batch != null && !batchIds.TryGetValue(it.Batch, out id)) { id = i; batchIds.Add(it.Batch, id); }
            it.BatchId = id;
            it.Sequence = i;
        }
        items.Sort(static (a, b) =>
        {
            int c = a.BatchId.CompareTo(b.BatchId);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
    }

    /// <summary>
    /// In the blended pass, after a run that sent at least this many triangles since the last hand-off, what is
    /// queued goes to the GL at once. Most of the blended pass's pixels are sparks and glows heaped at the planet, a
    /// few screen tiles that one of a software GL's threads each fills alone: handed over as they are sent, they are
    /// filled while the rest of the pass is still being sent, instead of all after it.
    /// </summary>
    public const int HandOffTriangles = 1000;

    /// <summary>
    /// Hands each run of neighbouring items that belong together to their drawer in one call; with
    /// <paramref name="handOffTriangles"/>, flushes the GL after a run once that many triangles went out since the last flush.
    /// </summary>
    private void DrawRuns(List<Item> items, Func<Item, Item, bool> together, int handOffTriangles = 0)
    {
        int start = 0;
        long handedOff = Context.Stats.Triangles;
        while (start < items.Count)
        {
            int end = start + 1;
            while (end < items.Count && together(items[start], items[end])) end++;
            int count = end - start;
            if (run.Length < count) run = new Renderer[Math.Max(count, run.Length * 2)];
            for (int i = 0; i < count; i++) run[i] = items[start + i].Renderer;
            var first = items[start];
            try
            {
                first.Drawer.Draw(run.AsSpan(0, count), first.Batch, Context);
            }
            catch (Exception e)
            {
                // One broken drawer must not take the whole picture down; each kind of failure is reported once.
                if (reportedFailures.Add((first.Drawer.GetType(), e.GetType()))) Log.Exception(e);
            }
            Array.Clear(run, 0, count);
            start = end;
            if (handOffTriangles > 0 && Context.Stats.Triangles - handedOff >= handOffTriangles)
            {
                HandToGl();
                handedOff = Context.Stats.Triangles;
            }
        }
    }

    /// <summary>Sends everything queued (batched quads included) and has the GL start on it while drawing goes on.</summary>
    private void HandToGl()
    {
        Context.EndBatchedQuads();
        Rl.Rlgl.DrawRenderBatchActive();
        GlFlush.Flush();
    }

    public void Dispose()
    {
        foreach (var drawer in drawers.Values)
            if (drawer is IDisposable d) d.Dispose();
        smoothing.Dispose();
        Context.Dispose();
        GC.SuppressFinalize(this);
    }
}
