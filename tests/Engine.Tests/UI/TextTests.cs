/*
 * Checks the mesh that Text builds from its characters, and that the String property and SetText
 * lead to the same result. Each visible character gives six vertices, placed relative to the
 * centred pivot.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Text_mesh_has_one_quad_per_visible_character_in_wrapped_lines()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var go = GameObject.CreateUI("Text", canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(100, 100); // 5 cells of 20 at font size 40
        var text = go.AddComponent<Text>();
        text.String = "ab cd efgh";

        var verts = text.GetModifiedVertices();

        // Ten characters less two spaces leave eight quads.
        Assert.Equal(8 * 6, verts.Count);
        // Upper-left: "ab cd" fills the first line from the top edge, "efgh" the second.
        Assert.Equal(new Vector3(-50, 10, 0), verts[0].Position);
        // The fifth quad is "e", as the space has none. Lines are 40 high, so from the top edge at
        // 50 the quads' lower edges lie at 10 and -30.
        Assert.Equal(new Vector3(-50, -30, 0), verts[4 * 6].Position);
    }

    [Fact]
    public void Text_set_from_characters_reads_back_as_the_same_string_and_makes_the_same_mesh()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var go = GameObject.CreateUI("Text", canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(100, 100);
        var text = go.AddComponent<Text>();
        text.String = "ab cd efgh";
        var fromString = text.GetModifiedVertices().Select(static v => v.Position).ToList();

        // Different content in between forces the mesh to be built anew from the characters.
        text.SetText("x");
        text.SetText("ab cd efgh".AsSpan());
        Assert.Equal(fromString, text.GetModifiedVertices().Select(static v => v.Position).ToList());
        Assert.Equal("ab cd efgh", text.String);

        text.SetText("1,234");
        text.String = "1,234";
        Assert.Equal("1,234", text.String);
        text.SetText("");
        Assert.Equal("", text.String);
        Assert.Empty(text.GetModifiedVertices());
    }
}
