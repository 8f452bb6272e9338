using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Quads of one texture and one blend, sent through raylib's batch with its default shader: unlit, the
/// texture times the vertex colour. Sprites, particles and trails draw this way; renderers that give the same
/// batch and stand next to each other in the blended pass go to the GPU in one call. Vertices are given in
/// engine space, four a quad, around its edge.
/// </summary>
public sealed class QuadBatch
{
    internal QuadBatch(Texture texture, BlendMode blend)
    {
        Texture = texture;
        Blend = blend;
    }

    public Texture Texture { get; }

    /// <summary><see cref="BlendMode.Additive"/> or <see cref="BlendMode.Transparent"/>.</summary>
    public BlendMode Blend { get; }

    internal long LastUsed { get; set; }

    /// <summary>Starts this batch's quads (inside the camera's 3D mode); false when its texture cannot be had.</summary>
    public bool Begin(RenderContext context)
    {
        var gpu = context.Textures.Get(Texture);
        if (gpu == null) return false;
        context.BeginBatchedQuads();
        context.SetBlend(Blend);
        Rl.Rlgl.SetTexture(gpu.Native.Id);
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        return true;
    }

    /// <summary>Ends the quads begun by <see cref="Begin"/>.</summary>
    public static void End()
    {
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    /// <summary>The colour of the vertices that follow.</summary>
    public static void Color(Color c)
    {
        var rl = c.ToRaylib();
        Rl.Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
    }

    /// <summary>One corner: an engine-space point and its texture coordinates (u right, v down from the top).</summary>
    public static void Vertex(Vector3 p, float u, float v)
    {
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
