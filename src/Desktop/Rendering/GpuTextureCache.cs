using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Uploads engine textures (RGBA, rows from the top) with mipmaps and trilinear filtering, so they stay smooth
/// drawn smaller than they are (UI art on a small window); again after each <c>Apply</c>.
/// </summary>
public sealed unsafe class GpuTextureCache : GpuCache<Texture, GpuTexture>
{
    protected override int VersionOf(Texture source) => source.Version;

    protected override GpuTexture? Upload(Texture source)
    {
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Rl.Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Rl.Raylib.LoadTextureFromImage(image);
            Rl.Raylib.GenTextureMipmaps(&tex);
            Rl.Raylib.SetTextureFilter(tex, Rl.TextureFilter.Trilinear);
            Rl.Raylib.SetTextureWrap(tex, Rl.TextureWrap.Clamp);
            return new GpuTexture(tex);
        }
    }

    protected override void Free(GpuTexture gpu) => Rl.Raylib.UnloadTexture(gpu.Native);
}
