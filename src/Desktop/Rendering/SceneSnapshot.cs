using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Draws the current world offscreen, exactly as the window would, for tests and tools: a hidden window
/// gives the GL context, the scene renderer draws into a texture of the asked size, and the picture comes
/// back as a <see cref="FrameImage"/> or a PNG. Make the host first (it resets the screen size), then the
/// snapshot; step the host, then <see cref="Capture"/>. One at a time per process.
/// </summary>
public sealed class SceneSnapshot : IDisposable
{
    private static bool open;
    private readonly Rl.RenderTexture2D target;
    private bool disposed;

    public SceneSnapshot(int width = DesktopHost.DefaultWidth, int height = DesktopHost.DefaultHeight)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A snapshot is at least 1 x 1.");
        if (open) throw new InvalidOperationException("Another snapshot is open: dispose it first.");
        if (!DisplayCheck.CanOpenWindow(out var reason)) throw new InvalidOperationException(reason);
        Width = width;
        Height = height;
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.HiddenWindow);
        Rl.Raylib.InitWindow(width, height, "Vorlin snapshot");
        if (!Rl.Raylib.IsWindowReady()) throw new InvalidOperationException("The hidden window did not open.");
        open = true;
        target = Rl.Raylib.LoadRenderTexture(width, height);
        Renderer = SceneRenderer.CreateDefault();
        UseScreenSize();
    }

    public int Width { get; }
    public int Height { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Sets <see cref="Screen"/> to the snapshot's size, so cameras and UI lay out for it.</summary>
    public void UseScreenSize()
    {
        Screen.Width = Width;
        Screen.Height = Height;
    }

    /// <summary>Draws the current world now and reads the picture back.</summary>
    public FrameImage Capture()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        UseScreenSize();
        Rl.Raylib.BeginTextureMode(target);
        Renderer.Render(Width, Height, target);
        Rl.Raylib.EndTextureMode();
        return FrameImage.FromRenderTexture(target);
    }

    /// <summary>Draws the current world and writes it as PNG; returns the picture.</summary>
    public FrameImage SavePng(string path)
    {
        var image = Capture();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        image.SavePng(path);
        return image;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Renderer.Dispose();
        Rl.Raylib.UnloadRenderTexture(target);
        Rl.Raylib.CloseWindow();
        open = false;
        GC.SuppressFinalize(this);
    }
}
