/*
 * Adapts the untyped drawer interface to one renderer type, casting in Prepare but leaving Draw's
 * span untyped.
 */
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>A typed base for drawers of one renderer type.</summary>
public abstract class RendererDrawer<T> : IRendererDrawer where T : Renderer
{
    public Type RendererType => typeof(T);

    /// <summary>
    /// The cast holds because SceneRenderer picks drawers by the renderer's exact runtime type.
    /// </summary>
    bool IRendererDrawer.Prepare(Renderer renderer, in Bounds worldBounds, RenderContext context, out DrawTraits traits) =>
        Prepare((T)renderer, worldBounds, context, out traits);

    public abstract bool Prepare(T renderer, in Bounds worldBounds, RenderContext context, out DrawTraits traits);

    /// <summary>
    /// SceneRenderer passes a null batch only with a single renderer.
    /// </summary>
    public abstract void Draw(ReadOnlySpan<Renderer> renderers, object? batch, RenderContext context);

    public virtual void EndFrame() { }
}
