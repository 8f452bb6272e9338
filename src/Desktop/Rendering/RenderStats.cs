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

    internal void Reset()
    {
        Renderers = Culled = Drawn = DrawCalls = 0;
        Triangles = 0;
    }

    public override string ToString() =>
        $"{Renderers} renderers, {Culled} culled, {Drawn} drawn in {DrawCalls} calls, {Triangles:#,0} triangles";
}
