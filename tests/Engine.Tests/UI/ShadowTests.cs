/*
 * Checks how Shadow rewrites a graphic's vertex list and what GetShadowCopies reports about it.
 * MakeImage supplies an image and its vertices before any effect; a test then adds a Shadow and
 * reads GetModifiedVertices again to compare. An image is one quad of six vertices, and the
 * shifted copies come before the originals so that they are drawn beneath them.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.UI;

public class ShadowTests
{
    /// <summary>Two copying passes over the graphic's own vertices, each on the last n vertices.</summary>
    private sealed class TwoPassShadow : Shadow
    {
        public override void ModifyMesh(List<UIVertex> verts)
        {
            if (!IsActive()) return;
            // Taken before the first pass, because each pass lengthens the list by n. The first
            // leaves its copies at 0 to n and the originals at n to 2n, which is the range the
            // second must take; starting at 0 again would shadow the first shadow.
            int n = verts.Count;
            ApplyShadow(verts, new Color32(255, 0, 0, 255), 0, n, -1, 0);
            ApplyShadow(verts, new Color32(0, 0, 255, 255), n, 2 * n, 0, 2);
        }
    }

    private static Image MakeImage(out IReadOnlyList<UIVertex> own)
    {
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image(canvas, new Vector2(200, 200), new Vector2(40, 20));
        image.Color = new Color(1, 1, 1, 0.5f);
        // ToArray keeps a snapshot that later changes to the image's mesh cannot alter.
        own = image.GetModifiedVertices().ToArray();
        return image;
    }

    [Fact]
    public void Shadow_puts_shifted_recoloured_copies_first_and_keeps_the_originals_last()
    {
        using var host = new HeadlessHost();
        var image = MakeImage(out var own);
        var shadow = image.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0, 0, 0, 0.5f);
        shadow.EffectDistance = new Vector2(2, -3);

        var verts = image.GetModifiedVertices();

        Assert.Equal(6, own.Count);
        Assert.Equal(12, verts.Count);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(own[i].Position + new Vector3(2, -3, 0), verts[i].Position);
            Assert.Equal(new Color32(0, 0, 0, 64), verts[i].Color); // 128 x 128 / 255: the graphic's alpha times the effect's
            Assert.Equal(own[i].Uv0, verts[i].Uv0);
            Assert.Equal(own[i], verts[i + 6]);
        }
        Assert.Equal([new ShadowCopy(new Vector2(2, -3), new Color32(0, 0, 0, 64))], image.GetShadowCopies());

        shadow.UseGraphicAlpha = false;
        // With the graphic's alpha left out, only the effect's 0.5 remains, which is 128.
        Assert.Equal(new Color32(0, 0, 0, 128), image.GetModifiedVertices()[0].Color);
        shadow.Enabled = false;
        Assert.Equal(own, image.GetModifiedVertices());
        Assert.Empty(image.GetShadowCopies());
    }

    [Fact]
    public void Repeated_copying_passes_each_copy_the_last_n_vertices()
    {
        using var host = new HeadlessHost();
        var image = MakeImage(out var own);
        image.GameObject.AddComponent<TwoPassShadow>().UseGraphicAlpha = false;

        var verts = image.GetModifiedVertices();

        // Six vertices for each of the two passes plus the six originals, which end up last.
        Assert.Equal(18, verts.Count);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(own[i].Position + new Vector3(-1, 0, 0), verts[i].Position);
            Assert.Equal(own[i].Position + new Vector3(0, 2, 0), verts[i + 6].Position);
            Assert.Equal(own[i], verts[i + 12]);
        }
        Assert.Equal(new[] { new Vector2(-1, 0), new Vector2(0, 2) }, image.GetShadowCopies().Select(c => c.Offset));
    }

    [Fact]
    public void Mesh_is_rebuilt_when_the_rectangle_changes_size()
    {
        using var host = new HeadlessHost();
        var image = MakeImage(out var own);
        image.GameObject.AddComponent<Shadow>();
        // Index 6 is the first original after the six shadow vertices: the lower-left corner of a
        // 40 x 20 rectangle around its pivot, at (-20, -10).
        Assert.Equal(new Vector3(-20, -10, 0), image.GetModifiedVertices()[6].Position);

        // Doubling only the width moves that corner to x = -40, so a mesh kept from the earlier
        // read would fail.
        image.RectTransform.SizeDelta = new Vector2(80, 20);

        Assert.Equal(new Vector3(-40, -10, 0), image.GetModifiedVertices()[6].Position);
    }
}
