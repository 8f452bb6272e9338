using System.Runtime.InteropServices;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>A drawn frame read back from the GPU: RGBA bytes, rows from the top.</summary>
public sealed unsafe class FrameImage
{
    public FrameImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("The pixels do not fill the image.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>The window's back buffer as drawn so far this frame (call between BeginDrawing and EndDrawing).</summary>
    public static FrameImage FromScreen()
    {
        // 2D drawing waits in raylib's batch until it is flushed.
        Rl.Rlgl.DrawRenderBatchActive();
        var image = Rl.Raylib.LoadImageFromScreen();
        try { return Copy(image); }
        finally { Rl.Raylib.UnloadImage(image); }
    }

    /// <summary>The colour texture of an offscreen target, turned right side up.</summary>
    public static FrameImage FromRenderTexture(Rl.RenderTexture2D target)
    {
        var image = Rl.Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Rl.Raylib.ImageFlipVertical(ref image);
            return Copy(image);
        }
        finally { Rl.Raylib.UnloadImage(image); }
    }

    /// <summary>Reads a PNG file (as written by <see cref="SavePng"/>); needs no window.</summary>
    public static FrameImage LoadPng(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("No such picture.", path);
        var image = Rl.Raylib.LoadImage(path);
        if (image.Data == null) throw new IOException($"{path} is not a picture raylib can read.");
        try { return Copy(image); }
        finally { Rl.Raylib.UnloadImage(image); }
    }

    private static FrameImage Copy(Rl.Image image)
    {
        if (image.Format != Rl.PixelFormat.UncompressedR8G8B8A8) Rl.Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
        // Blended draws leave partial alpha in the target; what the player sees is opaque.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return new FrameImage(image.Width, image.Height, pixels);
    }

    /// <summary>The colour at a pixel, counted from the top-left corner.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} image.");
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>How many different colours the image holds (alpha ignored).</summary>
    public int CountColors()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Pixels.Length; i += 4) seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }

    /// <summary>Writes the image as PNG; throws <see cref="IOException"/> when it cannot be written.</summary>
    public void SavePng(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException("The file name must end in .png.", nameof(path));
        fixed (byte* data = Pixels)
        {
            var image = new Rl.Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            if (!Rl.Raylib.ExportImage(image, path)) throw new IOException($"Could not write {path}.");
        }
    }
}
