using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// The game's type: DejaVu Sans and DejaVu Sans Bold, rasterised at each whole pixel size asked for (from
/// <see cref="MinRasterSize"/> to <see cref="MaxRasterSize"/>; larger sizes scale the largest), so that text
/// is sharp at any window size; raylib's built-in font when the files are missing. Faces load at first use
/// (they need the GL context) and are freed when unused for <see cref="MaxIdleFrames"/> frames. Positions are
/// screen pixels of the text's top-left corner, y down; sizes are the line height in pixels. Main thread only.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int MinRasterSize = 6;
    public const int MaxRasterSize = 160;
    public const int MaxIdleFrames = 300;

    /// <summary>Most faces kept at once; a resized window asks for new sizes while the old ones idle out.</summary>
    public const int MaxFaces = 40;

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

    private sealed class Entry
    {
        public required FontFace Face;
        public long LastUsed;
    }

    private readonly string?[] paths = new string?[2];
    private readonly bool[] unreadable = new bool[2];
    private readonly Dictionary<(bool bold, int size), Entry> faces = new();
    private readonly List<(bool, int)> stale = new();
    private FontFace? builtIn;
    private long frame;

    /// <param name="regularPath">A TTF file; null searches the usual places for DejaVu Sans.</param>
    /// <param name="boldPath">A TTF file; null searches the usual places for DejaVu Sans Bold.</param>
    public FontCache(string? regularPath = null, string? boldPath = null)
    {
        paths[0] = regularPath ?? RegularCandidates.FirstOrDefault(File.Exists);
        paths[1] = boldPath ?? BoldCandidates.FirstOrDefault(File.Exists);
    }

    /// <summary>True when a font file was missing or unreadable and raylib's built-in font stands in for it.</summary>
    public bool UsesFallback { get; private set; }

    /// <summary>Faces rasterised and kept now.</summary>
    public int FaceCount => faces.Count;

    /// <summary>Every character the game may show: printable ASCII, Latin-1 and a few symbols.</summary>
    public static int[] Codepoints { get; } = MakeCodepoints();

    /// <summary>The face to draw text of <paramref name="size"/> pixels with: rasterised at that size, rounded.</summary>
    public FontFace Face(float size, bool bold = false)
    {
        int raster = Math.Clamp((int)MathF.Round(size), MinRasterSize, MaxRasterSize);
        if (faces.TryGetValue((bold, raster), out var entry))
        {
            entry.LastUsed = frame;
            return entry.Face;
        }
        var face = Load(bold, raster);
        if (face.IsBuiltIn) return face;
        faces.Add((bold, raster), new Entry { Face = face, LastUsed = frame });
        return face;
    }

    /// <summary>Draws one line of text at <paramref name="size"/> pixels, its top-left corner at <paramref name="position"/>.</summary>
    public void DrawText(string text, Vector2 position, float size, Color color, bool isBold = false) =>
        Face(size, isBold).Draw(text, position, size, color);

    /// <summary>The size in pixels of one line of text: its width, and the line height.</summary>
    public Vector2 MeasureText(string text, float size, bool isBold = false) => new(Face(size, isBold).Width(text, size), size);

    /// <summary>Ends a frame: now and then frees the faces that went unused (and the oldest, past <see cref="MaxFaces"/>).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0 && faces.Count <= MaxFaces) return;
        foreach (var (key, e) in faces)
            if (frame - e.LastUsed > MaxIdleFrames) stale.Add(key);
        if (faces.Count - stale.Count > MaxFaces)
        {
            stale.AddRange(faces.Where(kv => !stale.Contains(kv.Key)).OrderBy(kv => kv.Value.LastUsed)
                .Take(faces.Count - stale.Count - MaxFaces).Select(kv => kv.Key));
        }
        if (stale.Count == 0) return;
        // Text drawn this frame may still wait in raylib's batch with these atlases.
        Rl.Rlgl.DrawRenderBatchActive();
        foreach (var key in stale)
        {
            Rl.Raylib.UnloadFont(faces[key].Face.Native);
            faces.Remove(key);
        }
        stale.Clear();
    }

    private FontFace Load(bool bold, int raster)
    {
        int which = bold ? 1 : 0;
        var path = paths[which];
        if (path != null && !unreadable[which] && File.Exists(path))
        {
            var font = Rl.Raylib.LoadFontEx(path, raster, Codepoints, Codepoints.Length);
            if (Rl.Raylib.IsFontValid(font) && font.Texture.Id != Rl.Raylib.GetFontDefault().Texture.Id)
            {
                Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Bilinear);
                return new FontFace(font, builtIn: false);
            }
            Log.Warning($"Could not read the font {path}: the built-in font is used.");
            unreadable[which] = true;
        }
        else if (!unreadable[which])
        {
            Log.Warning($"Font file {path ?? (bold ? "DejaVu Sans Bold" : "DejaVu Sans")} not found: the built-in font is used.");
            unreadable[which] = true;
        }
        UsesFallback = true;
        return builtIn ??= new FontFace(Rl.Raylib.GetFontDefault(), builtIn: true);
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x266A, 0x2713, 0x2715, 0x00D7 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var e in faces.Values) Rl.Raylib.UnloadFont(e.Face.Native);
        faces.Clear();
        builtIn = null;
        GC.SuppressFinalize(this);
    }
}
