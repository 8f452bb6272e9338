using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// What every drawer may use while a frame is drawn: the camera and its view, the size of the target, the
/// lights, the GPU caches, the scene shaders, the fonts and the blend state. One per scene renderer; its GPU
/// parts are made at the first frame (they need the window's GL context).
/// </summary>
public sealed class RenderContext : IDisposable
{
    private readonly LitShader?[] shaders = new LitShader?[(int)ShaderInputs.All + 1];
    private BlendMode? blend;
    private bool batchedQuads;

    internal RenderContext(FontCache fonts) => Fonts = fonts;

    public GpuMeshCache Meshes { get; } = new();
    public GpuTextureCache Textures { get; } = new();
    public FontCache Fonts { get; }
    public SceneLighting Lighting { get; } = new();
    public RenderStats Stats { get; } = new();

    /// <summary>The camera of this frame, or null when the scene has none (only overlays are drawn).</summary>
    public Camera? Camera { get; private set; }
    public Vector3 CameraPosition { get; private set; }
    public Rl.Camera3D GlCamera { get; private set; }
    /// <summary>The engine-space view-projection matrix (row vectors) of the camera.</summary>
    public Matrix4x4 ViewProjection { get; private set; }
    public Frustum Frustum { get; private set; }

    /// <summary>Size of the target being drawn, in pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    public long FrameIndex { get; private set; }

    /// <summary>
    /// Set by the scene renderer while the overlay passes run: the UI calls it with a canvas's sorting order before
    /// it draws that canvas, so the renderers drawn over the canvases below come in between.
    /// </summary>
    public Action<int>? BeforeCanvas { get; internal set; }

    /// <summary>The scene program that reads <paramref name="inputs"/>, lit for this frame; made on first use.</summary>
    public LitShader Shader(ShaderInputs inputs)
    {
        int i = (int)inputs;
        if (shaders[i] is { } made) return made;
        var shader = shaders[i] = LitShader.Create(inputs);
        if (lit) shader.SetFrame(Lighting, GlSpace.Point(CameraPosition));
        return shader;
    }

    private bool lit;

    /// <summary>About how many pixels of the target the radius of a world box covers, seen from the camera.</summary>
    public float PixelRadius(in Bounds worldBounds)
    {
        if (Camera == null) return 0f;
        float distance = MathF.Max(Vector3.Distance(worldBounds.Center, CameraPosition), Camera.NearClip);
        return worldBounds.Extents.Length() / distance * pixelsPerUnitAtOne;
    }

    private float pixelsPerUnitAtOne;

    internal void BeginFrame(Camera? camera, int width, int height)
    {
        Width = width;
        Height = height;
        Camera = camera;
        Stats.Reset();
        lit = false;
        if (camera == null) return;
        CameraPosition = camera.Transform.Position;
        GlCamera = GlSpace.Camera(camera);
        ViewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Frustum = new Frustum(ViewProjection);
        pixelsPerUnitAtOne = height * 0.5f / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
    }

    /// <summary>Hands the frame's lights and eye to the scene shaders; inside the camera's 3D mode.</summary>
    internal void ApplyLighting(World world)
    {
        Lighting.Gather(world);
        var eye = GlSpace.Point(CameraPosition);
        foreach (var shader in shaders) shader?.SetFrame(Lighting, eye);
        lit = true;
    }

    /// <summary>Switches the blend of the following draws; cheap when it is already set.</summary>
    public void SetBlend(BlendMode mode)
    {
        if (blend == mode) return;
        blend = mode;
        Rl.Rlgl.SetBlendMode(mode == BlendMode.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
    }

    /// <summary>Back to raylib's usual alpha blending, which its 2D drawing expects.</summary>
    internal void ResetBlend()
    {
        if (blend == BlendMode.Additive) Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        blend = null;
    }

    /// <summary>
    /// Before quads go into raylib's batch in the scene (sprites, particles, trails): they are seen from both
    /// sides, so culling is off until <see cref="EndBatchedQuads"/>. Cheap when already begun, so neighbouring
    /// quad drawers share one batch.
    /// </summary>
    public void BeginBatchedQuads()
    {
        if (batchedQuads) return;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        batchedQuads = true;
    }

    /// <summary>
    /// Before drawing straight to the GPU (meshes) and at the end of the scene: sends the batched quads first,
    /// so they keep their place in the drawing order, and turns culling back on.
    /// </summary>
    public void EndBatchedQuads()
    {
        if (!batchedQuads) return;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        batchedQuads = false;
    }

    /// <summary>Counts a GPU draw call of <paramref name="triangles"/> triangles for <paramref name="renderers"/> renderers.</summary>
    public void CountDraw(int renderers, long triangles)
    {
        Stats.DrawCalls++;
        Stats.Drawn += renderers;
        Stats.Triangles += triangles;
    }

    internal void EndFrame()
    {
        FrameIndex++;
        Meshes.EndFrame();
        Textures.EndFrame();
        Fonts.EndFrame();
    }

    public void Dispose()
    {
        for (int i = 0; i < shaders.Length; i++)
        {
            shaders[i]?.Dispose();
            shaders[i] = null;
        }
        Meshes.Dispose();
        Textures.Dispose();
        Fonts.Dispose();
    }
}
