namespace Vorlin.Desktop;

/// <summary>
/// Draws over the 3D scene in screen pixels (origin top-left, y down), after every renderer: the UI canvas,
/// debug text. Passes run in the order they were added to <see cref="SceneRenderer.Overlays"/>.
/// </summary>
public interface IOverlayPass
{
    void Draw(RenderContext context);
}
