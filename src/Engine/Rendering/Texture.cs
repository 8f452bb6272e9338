namespace Vorlin.Engine;

/// <summary>
/// An RGBA image made in code (8 bits a channel, rows from the top). <see cref="Version"/> changes with every edit.
/// A texture may be made with a painter instead: the painter writes the pixels on a worker thread, started as the
/// texture is made, so the art of a scene is painted on the spare cores while the scene is built; the first read
/// of the pixels (a renderer's upload, a caller's pixel) waits for it.
/// </summary>
public sealed class Texture
{
    private readonly byte[] pixels;
    private Task? painting;
    private int version;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture is at least 1 x 1.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A texture whose RGBA bytes <paramref name="paint"/> writes, on a worker thread from now on; it reads as applied
    /// once (version 1). The painter must touch nothing but the bytes it is given and what it alone holds.
    /// </summary>
    public Texture(int width, int height, string name, Action<byte[]> paint) : this(width, height, name)
    {
        ArgumentNullException.ThrowIfNull(paint);
        version = 1;
        var into = pixels;
        // Painting is pure arithmetic over this texture's own bytes, the one kind of work the engine hands to other
        // cores besides the disk writes: it would otherwise hold up the start of the game.
#pragma warning disable RS0030
        painting = Task.Run(() => paint(into));
#pragma warning restore RS0030
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>False while a painter is still at work.</summary>
    public bool IsPainted => painting == null || painting.IsCompleted;

    /// <summary>RGBA bytes, row by row from the top-left corner.</summary>
    public byte[] Pixels
    {
        get
        {
            WaitForPainter();
            return pixels;
        }
    }

    public int Version => version;

    public void SetPixel(int x, int y, Color c) => Write(Pixels.AsSpan((y * Width + x) * 4, 4), c);

    public Color GetPixel(int x, int y)
    {
        var px = Pixels;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>Call after writing pixels so renderers upload the image again.</summary>
    public void Apply()
    {
        WaitForPainter();
        version++;
    }

    /// <summary>Writes one colour as 4 RGBA bytes, as <see cref="SetPixel"/> does (for painters).</summary>
    public static void Write(Span<byte> rgba, Color c)
    {
        rgba[0] = ToByte(c.R);
        rgba[1] = ToByte(c.G);
        rgba[2] = ToByte(c.B);
        rgba[3] = ToByte(c.A);
    }

    // A painter that failed leaves what it wrote; its error is logged once, on the main thread.
    private void WaitForPainter()
    {
        var task = painting;
        if (task == null) return;
        painting = null;
        try { task.GetAwaiter().GetResult(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
