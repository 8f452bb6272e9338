/*
 * Checks which graphic a screen point hits and how presses become button clicks and tints. Tests
 * build canvases with UiFixture, add an EventSystem and move the host's pointer; pointer changes
 * take effect in the next host.Step, while RaycastAll can be asked directly. The screen is left at
 * its 1080 x 1920 size, so canvas units equal pixels and the same vectors serve for placing
 * elements and for pointing at them.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// A 300 x 120 button centred here covers x 390 to 690 and y 240 to 360, which leaves the Empty
    /// point well outside it.
    /// </summary>
    private static readonly Vector2 ButtonCenter = new(540, 300);
    private static readonly Vector2 Empty = new(900, 1500);

    [Fact]
    public void Ray_test_hits_a_button_and_misses_the_empty_canvas()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas, ButtonCenter, new Vector2(300, 120));
        // Lies over the middle of the button, exactly where the ray goes, so the single result
        // below shows that a graphic with RaycastTarget off is skipped.
        var label = UiFixture.Image(button, new Vector2(150, 60), new Vector2(100, 50), "Label");
        label.RaycastTarget = false;
        var events = UiFixture.EventSystem();
        host.Step();
        var results = new List<RaycastResult>();

        events.RaycastAll(ButtonCenter, results);
        Assert.Equal(button.GameObject, Assert.Single(results).GameObject);
        Assert.Same(button, events.ButtonAt(ButtonCenter));

        // Reuses the filled list on purpose: it comes back empty only if RaycastAll clears earlier
        // results.
        events.RaycastAll(Empty, results);
        Assert.Empty(results);

        host.Pointer.Press(ButtonCenter);
        host.Step();
        Assert.True(events.IsPointerOverGameObject());
        // The pointer is still pressed while it moves, so being over the UI follows its present
        // position and not the place where the press began.
        host.Pointer.MoveTo(Empty);
        host.Step();
        Assert.False(events.IsPointerOverGameObject());
        Assert.Same(events, EventSystem.Current);
    }

    [Fact]
    public void Ray_test_lists_the_topmost_graphic_first()
    {
        using var host = new HeadlessHost();
        var high = UiFixture.Canvas(sortingOrder: 2, name: "High");
        var low = UiFixture.Canvas(sortingOrder: 1, name: "Low");
        var lowImage = UiFixture.Image(low, ButtonCenter, new Vector2(100, 100), "Low image");
        var first = UiFixture.Image(high, ButtonCenter, new Vector2(100, 100), "First sibling");
        var firstChild = UiFixture.Image(first, new Vector2(50, 50), new Vector2(10, 10), "First's child");
        var second = UiFixture.Image(high, ButtonCenter, new Vector2(100, 100), "Second sibling");
        var events = UiFixture.EventSystem();
        var results = new List<RaycastResult>();

        events.RaycastAll(ButtonCenter, results);

        // The reverse of drawing order: the higher canvas comes before the lower, a later sibling
        // before an earlier one, and a child before its parent. Index counts along this sorted
        // list.
        Assert.Equal(new Graphic[] { second, firstChild, first, lowImage }, results.Select(r => r.Graphic));
        Assert.Equal([0, 1, 2, 3], results.Select(r => r.Index));
    }

    /// <summary>
    /// Plain and OnChildText are the cases that must click; each of the others breaks one condition
    /// of a click and leaves the rest intact.
    /// </summary>
    public enum ClickCase { Plain, OnChildText, NotInteractable, GroupNotInteractable, ReleasedElsewhere, ComponentDisabled }

    [Theory]
    [InlineData(ClickCase.Plain, 1)]
    [InlineData(ClickCase.OnChildText, 1)]
    [InlineData(ClickCase.NotInteractable, 0)]
    [InlineData(ClickCase.GroupNotInteractable, 0)]
    [InlineData(ClickCase.ReleasedElsewhere, 0)]
    [InlineData(ClickCase.ComponentDisabled, 0)]
    public void Button_clicks_once_when_pressed_and_released_over_it_while_interactable(ClickCase @case, int expected)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas, ButtonCenter, new Vector2(300, 120));
        var text = GameObject.CreateUI("Text", button.Transform).AddComponent<Text>();
        ((RectTransform)text.Transform).SizeDelta = new Vector2(40, 40); // centred on the button, over its left half
        ((RectTransform)text.Transform).AnchoredPosition = new Vector2(-100, 0);
        UiFixture.EventSystem();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The text's centre is (440, 300), still inside the button, so a press there has to count
        // for the button above it in the tree.
        var pressAt = @case == ClickCase.OnChildText ? ButtonCenter + new Vector2(-100, 0) : ButtonCenter;
        switch (@case)
        {
            case ClickCase.NotInteractable: button.Interactable = false; break;
            // The group sits on the canvas, not on the button, so the block has to be inherited
            // from an ancestor.
            case ClickCase.GroupNotInteractable: canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case ClickCase.ComponentDisabled: button.Enabled = false; break;
        }
        host.Step();

        UiFixture.Click(host, pressAt, @case == ClickCase.ReleasedElsewhere ? Empty : pressAt);
        // Further frames after the release would reveal a click that fires late or more than once.
        host.Step(3);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Button_tints_its_target_while_pressed_and_while_not_interactable()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas, ButtonCenter, new Vector2(300, 120));
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Color(0.25f, 0.25f, 0.25f, 0.5f);
        var image = (Image)button.TargetGraphic!;
        image.Color = new Color(1, 0, 0);
        UiFixture.EventSystem();
        host.Step();

        host.Pointer.Press(ButtonCenter);
        host.Step();
        // The tint multiplies the image's own colour: grey 0.5 times red (1, 0, 0) gives (0.5, 0,
        // 0).
        Assert.Equal(new Color(0.5f, 0, 0), image.GetEffectiveColor());
        // Leaving the button with the pointer still down must already remove the pressed tint,
        // before any release.
        host.Pointer.MoveTo(Empty);
        host.Step();
        Assert.Equal(new Color(1, 0, 0), image.GetEffectiveColor());
        host.Pointer.Release();
        host.Step();

        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.Step();
        // The disabled tint multiplies alpha too: (0.25, 0.25, 0.25, 0.5) times opaque red gives
        // (0.25, 0, 0, 0.5).
        Assert.Equal(new Color(0.25f, 0, 0, 0.5f), image.GetEffectiveColor());
        group.Interactable = true;
        host.Step();
        Assert.Equal(Color.White, image.TintColor);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Cover_whose_group_does_not_block_raycasts_lets_the_press_through(bool blocks, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas, ButtonCenter, new Vector2(300, 120));
        // Fills the whole screen and is a later sibling of the button, so it is in front of it at
        // every point.
        var cover = UiFixture.Image(canvas, new Vector2(540, 960), new Vector2(1080, 1920), "Cover");
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = blocks;
        var events = UiFixture.EventSystem();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        var results = new List<RaycastResult>();

        events.RaycastAll(ButtonCenter, results);
        // Without blocking, the button's own graphic becomes the first hit and the click below
        // reaches it.
        Assert.Equal(blocks ? cover : button.TargetGraphic, results[0].Graphic);
        UiFixture.Click(host, ButtonCenter, ButtonCenter);

        Assert.Equal(expectedClicks, clicks);
    }
    /// <summary>
    /// IsPointOverGameObject has to agree with RaycastAll at each point of a grid. The scene mixes
    /// graphics that can be hit with ones ruled out by a non-blocking group (which also covers the
    /// panel's child), by RaycastTarget, by an inactive object and by a disabled component, over
    /// two canvases.
    /// </summary>
    [Fact]
    public void The_pointer_is_over_the_UI_exactly_where_the_ray_test_finds_a_graphic()
    {
        using var host = new HeadlessHost();
        var low = UiFixture.Canvas(sortingOrder: 1, name: "Low");
        var high = UiFixture.Canvas(sortingOrder: 2, name: "High");
        UiFixture.Image(low, new Vector2(200, 200), new Vector2(200, 200), "Low image");
        var panel = UiFixture.Image(high, new Vector2(700, 700), new Vector2(400, 400), "Panel");
        UiFixture.Image(panel, new Vector2(350, 350), new Vector2(100, 100), "Panel's child");
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiFixture.Image(high, new Vector2(200, 900), new Vector2(200, 200), "Label").RaycastTarget = false;
        UiFixture.Image(high, new Vector2(900, 200), new Vector2(200, 200), "Hidden").GameObject.SetActive(false);
        UiFixture.Image(high, new Vector2(900, 900), new Vector2(200, 200), "Switched off").Enabled = false;
        var shown = UiFixture.Image(high, new Vector2(540, 1500), new Vector2(300, 300), "Shown");
        UiFixture.Image(shown, new Vector2(150, 150), new Vector2(50, 50), "Shown's child").RaycastTarget = false;
        var events = UiFixture.EventSystem();
        host.Step();
        var results = new List<RaycastResult>();

        int over = 0, points = 0;
        // A 45-pixel step gives 25 columns and 43 rows, fine enough to land several times in each
        // 200-pixel square.
        for (float x = 0; x <= 1080; x += 45)
            for (float y = 0; y <= 1920; y += 45)
            {
                var p = new Vector2(x, y);
                events.RaycastAll(p, results);
                Assert.Equal(results.Count > 0, events.IsPointOverGameObject(p));
                over += results.Count > 0 ? 1 : 0;
                points++;
            }
        // Demands at least one hit and one miss; otherwise two methods that gave the same constant
        // answer would pass.
        Assert.InRange(over, 1, points - 1);
    }
}
