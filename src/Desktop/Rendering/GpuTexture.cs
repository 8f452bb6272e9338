using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>An engine texture uploaded to the GPU.</summary>
public sealed class GpuTexture
{
    internal GpuTexture(Rl.Texture2D native) => Native = native;

    public Rl.Texture2D Native { get; }
    public int Width => Native.Width;
    public int Height => Native.Height;
}
