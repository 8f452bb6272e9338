using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// The game's type: DejaVu Sans and DejaVu Sans Bold rasterised once at a large size, mipmapped and filtered so
/// they stay crisp from small labels to big numbers; raylib's built-in font when the files are missing.
/// Fonts load at first use (they need the GL context). Positions are screen pixels of the text's top-left
/// corner, y down; sizes are the line height in pixels.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const int DefaultBaseSize = 72;

    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    };

    private readonly int baseSize;
    private readonly string? regularPath;
    private readonly string? boldPath;
    private Rl.Font regular;
    private Rl.Font bold;
    private bool loaded;
    private bool regularOwned;
    private bool boldOwned;

    /// <param name="regularPath">A TTF file; null searches the usual places for DejaVu Sans.</param>
    /// <param name="boldPath">A TTF file; null searches the usual places for DejaVu Sans Bold.</param>
    public FontCache(int baseSize = DefaultBaseSize, string? regularPath = null, string? boldPath = null)
    {
        this.baseSize = baseSize > 0 ? baseSize : throw new ArgumentOutOfRangeException(nameof(baseSize));
        this.regularPath = regularPath ?? RegularCandidates.FirstOrDefault(File.Exists);
        this.boldPath = boldPath ?? BoldCandidates.FirstOrDefault(File.Exists);
    }

    /// <summary>True when a font file was missing or unreadable and raylib's built-in font stands in for it.</summary>
    public bool UsesFallback { get; private set; }

    /// <summary>Every character the game may show: printable ASCII, Latin-1 and a few symbols.</summary>
    public static int[] Codepoints { get; } = MakeCodepoints();

    public Rl.Font Regular { get { EnsureLoaded(); return regular; } }
    public Rl.Font Bold { get { EnsureLoaded(); return bold; } }

    public Rl.Font Get(bool isBold) => isBold ? Bold : Regular;

    public void DrawText(string text, Vector2 position, float size, Color color, bool isBold = false)
    {
        var font = Get(isBold);
        Rl.Raylib.DrawTextEx(font, text, position, size, Spacing(font, size), color.ToRaylib());
    }

    public Vector2 MeasureText(string text, float size, bool isBold = false)
    {
        var font = Get(isBold);
        return Rl.Raylib.MeasureTextEx(font, text, size, Spacing(font, size));
    }

    // The built-in bitmap font has no spacing of its own; TTF glyphs carry their advance.
    private float Spacing(Rl.Font font, float size) => font.Texture.Id == Rl.Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        (regular, regularOwned) = Load(regularPath);
        (bold, boldOwned) = Load(boldPath);
    }

    private (Rl.Font font, bool owned) Load(string? path)
    {
        if (path != null && File.Exists(path))
        {
            var font = Rl.Raylib.LoadFontEx(path, baseSize, Codepoints, Codepoints.Length);
            if (Rl.Raylib.IsFontValid(font) && font.Texture.Id != Rl.Raylib.GetFontDefault().Texture.Id)
            {
                Rl.Raylib.GenTextureMipmaps(&font.Texture);
                Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
                return (font, true);
            }
            Log.Warning($"Could not read the font {path}: the built-in font is used.");
        }
        else
        {
            Log.Warning($"Font file {(path ?? "DejaVu Sans")} not found: the built-in font is used.");
        }
        UsesFallback = true;
        return (Rl.Raylib.GetFontDefault(), false);
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x00D7 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (regularOwned) Rl.Raylib.UnloadFont(regular);
        if (boldOwned) Rl.Raylib.UnloadFont(bold);
        regularOwned = boldOwned = false;
        loaded = false;
        GC.SuppressFinalize(this);
    }
}
