using System.Numerics;

namespace Vorlin.Engine.Tests.UI;

/// <summary>Small UI trees for the tests: canvases, images and buttons placed by anchored position.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(int sortingOrder = 0, string name = "Canvas")
    {
        var canvas = GameObject.CreateUI(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An image centred on <paramref name="center"/> (canvas units from the canvas's lower-left corner).</summary>
    public static Image Image(Component parent, Vector2 center, Vector2 size, string name = "Image")
    {
        var go = GameObject.CreateUI(name, parent.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
        return go.AddComponent<Image>();
    }

    public static Button Button(Component parent, Vector2 center, Vector2 size, string name = "Button")
    {
        var image = Image(parent, center, size, name);
        return image.GameObject.AddComponent<Button>();
    }

    public static EventSystem EventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    public static void Click(HeadlessHost host, Vector2 pressAt, Vector2 releaseAt)
    {
        host.Pointer.Press(pressAt);
        host.Step();
        host.Pointer.Release(releaseAt);
        host.Step();
    }
}
