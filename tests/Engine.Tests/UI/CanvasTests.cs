/*
 * Checks how canvas scale, anchors, pivots and local scales combine into screen rectangles, and
 * the order in which graphics are drawn. Each test opens a HeadlessHost, builds a small tree with
 * UiFixture and compares the layout results with pixels worked out by hand. The numbers rest on a
 * 1080 x 1920 screen giving scale 1, with the origin at the lower left. No test here steps the
 * host, so the layout has to be right at the moment it is read.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// With a centred pivot the left edge is (85 - 50) x scale and the bottom edge is height - (143
    /// + 50) x scale. At 1080 x 1080 that gives 35 x 0.75 = 26.25 and 1080 - 193 x 0.75 = 935.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 35f, 1727f, 100f)]
    [InlineData(540, 960, 0.5f, 17.5f, 863.5f, 50f)]
    // A square window: the scale is the log-space mean of 1 (width) and 0.5625 (height), i.e. 0.75.
    [InlineData(1080, 1080, 0.75f, 26.25f, 935.25f, 75f)]
    public void Element_anchored_top_left_lands_on_the_scaled_pixels(int width, int height, float scale, float x, float y, float side)
    {
        using var host = new HeadlessHost();
        Screen.Width = width;
        Screen.Height = height;
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image(canvas, Vector2.Zero, new Vector2(100, 100));
        image.RectTransform.SetAnchor(new Vector2(0, 1));
        image.RectTransform.AnchoredPosition = new Vector2(85, -143);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var rect = UiLayout.ScreenRect(image.RectTransform);
        Assert.Equal(x, rect.X, 3);
        Assert.Equal(y, rect.Y, 3);
        Assert.Equal(side, rect.Width, 3);
        Assert.Equal(side, rect.Height, 3);
        // The canvas's own rect transform covers the screen in canvas units.
        Assert.Equal(new Vector2(width, height) / scale, canvas.RectTransform.SizeDelta);
    }

    [Fact]
    public void An_element_placed_at_a_screen_point_has_its_pivot_there_inside_a_scaled_offset_parent()
    {
        using var host = new HeadlessHost();
        Screen.Width = 540;
        Screen.Height = 960;
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Image(canvas, new Vector2(700, 500), new Vector2(300, 200));
        // An off-centre pivot, a parent scale and a far-corner anchor on the child each shift the
        // result, so a conversion that ignored one of them would miss the point.
        parent.RectTransform.Pivot = new Vector2(0.2f, 0.7f);
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var hand = UiFixture.Image(parent, Vector2.Zero, new Vector2(80, 60));
        hand.RectTransform.SetAnchor(new Vector2(1, 0));
        hand.RectTransform.Pivot = new Vector2(0.25f, 1);

        var at = new Vector2(123, 456);
        hand.RectTransform.AnchoredPosition = UiLayout.AnchoredPositionAt(hand.RectTransform, at);
        var rect = hand.ScreenRect;
        // The pivot (0.25, 1) lies a quarter of the width from the left and on the top edge, hence
        // the full height added to Y.
        Assert.Equal(at.X, rect.X + rect.Width * 0.25f, 3);
        Assert.Equal(at.Y, rect.Y + rect.Height, 3);
    }

    [Fact]
    public void Stretched_element_follows_the_screen_when_the_window_changes()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image(canvas, Vector2.Zero, Vector2.Zero);
        image.RectTransform.Stretch();
        image.RectTransform.SizeDelta = new Vector2(-40, -40); // 20 units of margin on each side

        Assert.Equal(new Rect(20, 20, 1040, 1880), image.ScreenRect);
        // Halving the screen halves the scale, so the 20-unit margin becomes 10 pixels: 540 - 2 x
        // 10 = 520 wide.
        Screen.Width = 540;
        Screen.Height = 960;
        Assert.Equal(new Rect(10, 10, 520, 940), image.ScreenRect);
    }

    [Fact]
    public void Scales_apply_about_each_pivot_and_multiply_down_the_tree()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Image(canvas, new Vector2(540, 960), new Vector2(400, 400), "Panel");
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var corner = UiFixture.Image(panel, Vector2.Zero, new Vector2(100, 100), "Corner");
        corner.RectTransform.SetAnchor(Vector2.One);
        corner.RectTransform.Pivot = Vector2.One;
        var inner = UiFixture.Image(corner, new Vector2(50, 50), new Vector2(100, 100), "Inner");
        inner.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // The panel doubles about its centre: 540 - 400 = 140. The corner's top right stays on the
        // panel's, at (940, 1360), and its 100 units become 200 pixels. The inner image is centred
        // 50 x 2 pixels into the corner, at (840, 1260), and its scale 2 x 0.5 leaves it 100 wide.
        Assert.Equal(new Rect(140, 560, 800, 800), panel.ScreenRect);
        Assert.Equal(new Rect(740, 1160, 200, 200), corner.ScreenRect);
        Assert.Equal(new Rect(790, 1210, 100, 100), inner.ScreenRect);
    }

    [Fact]
    public void Draw_list_orders_canvases_by_sorting_order_then_objects_depth_first()
    {
        using var host = new HeadlessHost();
        // Created before the lower canvas, so creation order alone would give the wrong list.
        var top = UiFixture.Canvas(sortingOrder: 5, name: "Top");
        var bottom = UiFixture.Canvas(sortingOrder: -1, name: "Bottom");
        var a = UiFixture.Image(top, new Vector2(100, 100), new Vector2(10, 10), "A");
        var aChild = UiFixture.Image(a, Vector2.Zero, new Vector2(10, 10), "A child");
        var b = UiFixture.Image(top, new Vector2(100, 100), new Vector2(10, 10), "B");
        var c = UiFixture.Image(bottom, new Vector2(100, 100), new Vector2(10, 10), "C");
        var hidden = UiFixture.Image(bottom, new Vector2(100, 100), new Vector2(10, 10), "Hidden");
        hidden.GameObject.SetActive(false);
        var group = b.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        b.Color = new Color(1, 1, 1, 0.8f);

        var items = new List<UiDrawItem>();
        UiLayout.CollectAll(items);

        Assert.Equal(new Graphic[] { c, a, aChild, b }, items.Select(i => i.Graphic));
        // The image's alpha times its group's: 0.8 x 0.5 = 0.4, both in the collected item and
        // when asked of the graphic.
        Assert.Equal(0.4f, items[3].Color.A, 5);
        Assert.Equal(0.4f, b.GetEffectiveColor().A, 5);
    }
}
