using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// An outline around a UI text: eight copies of the text's mesh in the effect colour behind it, four on the
/// diagonals and four on the axes, the text's own vertices last so it is drawn on top.
/// </summary>
public sealed class BetterOutline : Shadow
{
    /// <summary>Texts under this shader keep their effect data to themselves: the outline copies carry none.</summary>
    public const string FancyTextShader = "Text Effects/Fancy Text";

    // Kept for the component's life so a rebuild allocates nothing once it has held the largest mesh.
    private readonly List<UIVertex> vertexCache = new();

    // Close to, but not exactly, the square root of one half, as the outline has always been drawn.
    private const float Diagonal = 0.707f;

    public override void ModifyMesh(List<UIVertex> verts)
    {
        if (!IsActive()) return;
        vertexCache.Clear();
        vertexCache.AddRange(verts);
        int n = vertexCache.Count;
        Color32 color = EffectColor;
        float dx = EffectDistance.X, dy = EffectDistance.Y;
        Pass(color, 1, n, -dx * Diagonal, -dy * Diagonal);
        Pass(color, 2, n, -dx * Diagonal, dy * Diagonal);
        Pass(color, 3, n, dx * Diagonal, -dy * Diagonal);
        Pass(color, 4, n, dx * Diagonal, dy * Diagonal);
        Pass(color, 5, n, -dx, 0);
        Pass(color, 6, n, dx, 0);
        Pass(color, 7, n, 0, -dy);
        Pass(color, 8, n, 0, dy);

        if (Graphic?.Material?.Shader == FancyTextShader)
            for (int i = 0; i < 8 * n; i++) vertexCache[i] = vertexCache[i] with { Uv1 = default };

        verts.Clear();
        verts.AddRange(vertexCache);
    }

    // Pass k turns the last n vertices (still the text's own) into the k-th copy and appends them again.
    private void Pass(Color32 color, int k, int n, float x, float y) => ApplyShadow(vertexCache, color, (k - 1) * n, k * n, x, y);
}
