using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Draws one kind of scene <see cref="Renderer"/> (mesh, sprite, particles, trail ...). The scene renderer asks
/// every visible renderer of that type for its traits, then calls <see cref="Draw"/> in the opaque pass
/// (batches ordered front to back) and in the blended pass (back to front, neighbours of one batch together).
/// Register a drawer with <see cref="SceneRenderer.AddDrawer"/>.
/// </summary>
public interface IRendererDrawer
{
    /// <summary>The exact renderer type this drawer draws.</summary>
    Type RendererType { get; }

    /// <summary>
    /// Called once a frame for each enabled renderer of the type inside the view, with its world bounds;
    /// false skips it this frame.
    /// </summary>
    bool Prepare(Renderer renderer, in Bounds worldBounds, RenderContext context, out DrawTraits traits);

    /// <summary>Draws renderers that share one batch (a single one when the batch is null), inside the camera's 3D mode.</summary>
    void Draw(ReadOnlySpan<Renderer> renderers, object? batch, RenderContext context);

    /// <summary>Called once at the end of each frame, to drop what went unused.</summary>
    void EndFrame() { }
}
