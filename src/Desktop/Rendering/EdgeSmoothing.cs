using System.Numerics;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Smooths the stair-steps of polygon edges after the fact, where multisampling costs too much (a software GL
/// pays for every sample): the 3D scene is drawn into a texture, then copied to the target through a pass
/// that finds edges by the change of brightness across each pixel and blends along them. Flat areas are copied
/// unchanged; the UI, drawn after, is not touched. Main thread, with a GL context.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 p) { return texture(texture0, p).rgb; }
        ivec2 last;
        float lumaAt(ivec2 p) { return luma(texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb); }
        void main()
        {
            vec2 uv = fragTexCoord;
            // Unfiltered reads for the test of contrast, which most pixels fail: they cost little.
            last = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(uv / texel);
            vec3 m = texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb;
            float lm = luma(m);
            float nw = lumaAt(p + ivec2(-1, -1));
            float ne = lumaAt(p + ivec2(1, -1));
            float sw = lumaAt(p + ivec2(-1, 1));
            float se = lumaAt(p + ivec2(1, 1));
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Too little contrast for an edge anyone would see: keep the pixel as drawn.
            if (hi - lo < max(0.0833, hi * 0.166)) { finalColor = vec4(m, 1.0); return; }
            // Along the edge: across the brightest change, turned a quarter.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (at(uv - dir / 6.0) + at(uv + dir / 6.0));
            vec3 wide = 0.5 * near + 0.25 * (at(uv - dir * 0.5) + at(uv + dir * 0.5));
            float lw = luma(wide);
            // The wide blend may reach past the edge into another surface; then the near one is kept.
            finalColor = vec4((lw < lo || lw > hi) ? near : wide, 1.0);
        }
        """;

    private Rl.Shader shader;
    private int texelLoc;
    private Rl.RenderTexture2D target;
    private bool loaded;

    /// <summary>Width and height of the texture the scene is drawn into; 0 until the first <see cref="Begin"/>.</summary>
    public int Width => loaded ? target.Texture.Width : 0;
    public int Height => loaded ? target.Texture.Height : 0;

    /// <summary>Starts drawing the scene into the texture, made (again) at this size when needed.</summary>
    public void Begin(int width, int height)
    {
        if (!loaded)
        {
            shader = Rl.Raylib.LoadShaderFromMemory(null, Fragment);
            if (!Rl.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The edge smoothing shader did not compile.");
            texelLoc = Rl.Raylib.GetShaderLocation(shader, "texel");
        }
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (loaded) Rl.Raylib.UnloadRenderTexture(target);
            target = Rl.Raylib.LoadRenderTexture(width, height);
            Rl.Raylib.SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
            Rl.Raylib.SetTextureWrap(target.Texture, Rl.TextureWrap.Clamp);
        }
        loaded = true;
        Rl.Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the scene and copies it, smoothed, to <paramref name="into"/> (null: the window).</summary>
    public void End(Rl.RenderTexture2D? into)
    {
        Rl.Raylib.EndTextureMode();
        if (into is { } outer) Rl.Raylib.BeginTextureMode(outer);
        int w = target.Texture.Width, h = target.Texture.Height;
        Rl.Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / w, 1f / h), Rl.ShaderUniformDataType.Vec2);
        Rl.Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom row first: drawn with a negative height they stand upright.
        Rl.Raylib.DrawTextureRec(target.Texture, new Rl.Rectangle(0, 0, w, -h), Vector2.Zero, Rl.Color.White);
        Rl.Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (!loaded) return;
        Rl.Raylib.UnloadRenderTexture(target);
        Rl.Raylib.UnloadShader(shader);
        loaded = false;
    }
}
