using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// One vertex of a UI graphic's mesh, a triangle stream (three vertices a triangle). The position is in the
/// element's local canvas units (origin at its pivot, y up); <see cref="Uv0"/> holds the texture coordinate
/// (u right, v up, 0 to 1 over the whole texture); the other sets are free for effects.
/// </summary>
public readonly record struct UIVertex
{
    public Vector3 Position { get; init; }
    public Vector3 Normal { get; init; }
    public Vector4 Tangent { get; init; }
    public Color32 Color { get; init; }
    public Vector4 Uv0 { get; init; }
    public Vector4 Uv1 { get; init; }
    public Vector4 Uv2 { get; init; }
    public Vector4 Uv3 { get; init; }

    /// <summary>A white vertex at the origin, facing the viewer.</summary>
    public static UIVertex Simple => new()
    {
        Normal = new Vector3(0, 0, -1),
        Tangent = new Vector4(1, 0, 0, -1),
        Color = new Color32(255, 255, 255, 255),
    };
}
