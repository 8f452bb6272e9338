using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>Small builders for the simulated adverts' UI: every one of them is a canvas of plain coloured panels and texts.</summary>
internal static class SimulatedAdUi
{
    public static readonly Color Amber = Color.FromHex("#F59E0B");
    public static readonly Color Ink = Color.FromHex("#0B1020");
    public static readonly Color Paper = Color.FromHex("#F8FAFC");
    public static readonly Color Lavender = Color.FromHex("#C7D2FE");

    /// <summary>A root canvas that survives scene loads, drawn above the game at <paramref name="sortingOrder"/>.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var root = GameObject.CreateUI(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A coloured rectangle at an anchor of its parent, placed by its pivot at <paramref name="position"/>.</summary>
    public static Image Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool raycastTarget = false)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchor(anchor);
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A panel that covers its whole parent.</summary>
    public static Image Fill(Transform parent, string name, Color color, bool raycastTarget)
    {
        var image = Panel(parent, name, color, Vector2.Zero, Vector2.Zero, Vector2.Zero, raycastTarget);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>A text that fills its parent, centred unless told otherwise; never a touch target.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Stretch();
        var label = go.AddComponent<Text>();
        label.String = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
