namespace Vorlin.Desktop;

/// <summary>Counts of the last frame drawn, for benchmarks and diagnostics.</summary>
public sealed class RenderStats
{
    /// <summary>Enabled renderers found in the scene.</summary>
    public int Renderers { get; internal set; }
    /// <summary>Renderers skipped because they lie outside the view.</summary>
    public int Culled { get; internal set; }
    /// <summary>Renderers drawn.</summary>
    public int Drawn { get; internal set; }
    /// <summary>GPU draw calls made for renderers.</summary>
    public int DrawCalls { get; internal set; }
    /// <summary>Triangles sent to the GPU for renderers.</summary>
    public long Triangles { get; internal set; }

    /// <summary>
    /// Stopwatch ticks the frame's passes took on the calling thread: finding and sorting the renderers, the opaque
    /// pass, the blended pass, the edge smoothing copy and the overlays. A software GL does its vertex work inside
    /// the calls, so these show where the frame goes; the pixels it fills on its own threads show at the swap.
    /// </summary>
    public long CollectTicks { get; internal set; }
    public long OpaqueTicks { get; internal set; }
    public long BlendedTicks { get; internal set; }
    public long SmoothTicks { get; internal set; }
    public long OverlayTicks { get; internal set; }

    internal void Reset()
    {
        Renderers = Culled = Drawn = DrawCalls = 0;
        Triangles = 0;
        CollectTicks = OpaqueTicks = BlendedTicks = SmoothTicks = OverlayTicks = 0;
    }

    public override string ToString() =>
        $"{Renderers} renderers, {Culled} culled, {Drawn} drawn in {DrawCalls} calls, {Triangles:#,0} triangles";
}
