using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A sprite as the drawer needs it: four world corners (as seen from the front), texture coordinates of the
/// bottom-left and top-right corners (u runs right, v down from the top of the texture; FlipX swaps the two
/// u values), the texture, and the tint (the renderer's colour times its material's colour).
/// </summary>
public readonly record struct SpriteQuad(
    Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft,
    Vector2 UvBottomLeft, Vector2 UvTopRight, Texture Texture, Color Tint)
{
    /// <summary>The direction the front of the quad faces (towards its viewer).</summary>
    public Vector3 Normal => Vector3.Normalize(Vector3.Cross(TopLeft - BottomLeft, BottomRight - BottomLeft));
}
