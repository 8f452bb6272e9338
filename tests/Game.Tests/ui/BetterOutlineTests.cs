/*
 * Tests the mesh effect that outlines text by adding eight shifted, recoloured copies of the
 * letter's vertices. OneLetter supplies a one-letter label and its untouched vertices, and each
 * test compares them with what GetModifiedVertices yields once the outline is attached. The copies
 * come first and the letter last, so the letter is drawn over its outline.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

public class BetterOutlineTests
{
    private static Text OneLetter(out UIVertex[] own)
    {
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var text = UiKit.Element("Label", canvas.Transform, UiKit.Center, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<Text>();
        text.String = "A";
        text.FontSize = 40;
        text.Color = new Color(1, 1, 1, 0.5f);
        // Copied before an effect is attached, so it stays a clean baseline to compare with.
        own = text.GetModifiedVertices().ToArray();
        return text;
    }

    [Fact]
    public void One_letter_gets_eight_shifted_copies_first_and_keeps_its_own_vertices_last()
    {
        using var host = new HeadlessHost();
        var text = OneLetter(out var own);
        var outline = text.GameObject.AddComponent<BetterOutline>();
        // Two channels are deliberately out of range: 1.5 clamps to 255 and -0.2 to 0. The 0.5
        // gives 127.5, rounded to 128, as does the alpha of 1 times the text's 0.5.
        outline.EffectColor = new Color(1.5f, -0.2f, 0.5f, 1f);
        outline.EffectDistance = new Vector2(2, -2);
        outline.UseGraphicAlpha = true;

        var verts = text.GetModifiedVertices();

        int n = own.Length;
        // One letter is a quad of two triangles, hence 6 vertices, and 54 with the eight copies.
        Assert.Equal(6, n);
        Assert.Equal(9 * n, verts.Count);
        Assert.Equal(own, verts.Skip(8 * n));
        // Four diagonals, then four along the axes. Each lies 2 from the letter, as 2 / √2 = 1.414
        // on a diagonal's axes, and the order must match that of the copies.
        var expected = new[]
        {
            new Vector2(-1.414f, 1.414f), new Vector2(-1.414f, -1.414f), new Vector2(1.414f, 1.414f), new Vector2(1.414f, -1.414f),
            new Vector2(-2, 0), new Vector2(2, 0), new Vector2(0, 2), new Vector2(0, -2),
        };
        for (int k = 0; k < 8; k++)
            for (int i = 0; i < n; i++)
            {
                var shift = verts[k * n + i].Position - own[i].Position;
                Assert.Equal(expected[k].X, shift.X, 3);
                Assert.Equal(expected[k].Y, shift.Y, 3);
                // Channels clamped, alpha times the letter's own half alpha.
                Assert.Equal(new Color32(255, 0, 128, 128), verts[k * n + i].Color);
                Assert.Equal(own[i].Uv1, verts[k * n + i].Uv1);
            }
        Assert.Equal(8, text.GetShadowCopies().Count);
    }

    [Fact]
    public void Under_the_fancy_text_shader_only_the_outline_copies_lose_their_second_uv_set()
    {
        using var host = new HeadlessHost();
        var text = OneLetter(out _);
        text.Material = new Material(Color.White) { Shader = BetterOutline.FancyTextShader };
        // Added ahead of the outline so the mark is on the letter when it is copied; the zeros
        // found below then prove that the copies were cleared. The other way round, the mark would
        // land on copies too.
        text.GameObject.AddComponent<MarkUv1>();
        text.GameObject.AddComponent<BetterOutline>();

        var verts = text.GetModifiedVertices();

        // 48 is eight copies of 6 vertices; the letter's own 6 follow.
        Assert.All(verts.Take(48), v => Assert.Equal(Vector4.Zero, v.Uv1));
        Assert.All(verts.Skip(48), v => Assert.Equal(MarkUv1.Mark, v.Uv1));
    }

    [Fact]
    public void A_disabled_outline_leaves_the_letter_as_it_was()
    {
        using var host = new HeadlessHost();
        var text = OneLetter(out var own);
        text.GameObject.AddComponent<BetterOutline>().Enabled = false;

        Assert.Equal(own, text.GetModifiedVertices());
    }

    /// <summary>Gives the letter's own vertices a second uv set, as a fancy text shader's data would be.</summary>
    private sealed class MarkUv1 : BaseMeshEffect
    {
        public static readonly Vector4 Mark = new(1, 2, 3, 4);

        public override void ModifyMesh(List<UIVertex> verts)
        {
            // The vertices are values in a list, so each is written back whole with only its
            // second uv set replaced.
            for (int i = 0; i < verts.Count; i++) verts[i] = verts[i] with { Uv1 = Mark };
        }
    }
}
