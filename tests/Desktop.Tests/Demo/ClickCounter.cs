using Vorlin.Engine;

namespace Vorlin.Desktop.Tests.Demo;

/// <summary>Counts the clicks of a button on its label, and fills a bar a tenth further with each, up to full.</summary>
public sealed class ClickCounter : Component
{
    public Button? Button { get; set; }
    public Text? Label { get; set; }
    public Image? Bar { get; set; }
    public int Clicks { get; private set; }

    protected override void Start()
    {
        Show();
        Button?.OnClick.AddListener(() =>
        {
            Clicks++;
            Show();
        });
    }

    private void Show()
    {
        if (!Label.IsNone()) Label.String = Clicks == 1 ? "1 click" : $"{Clicks} clicks";
        if (!Bar.IsNone()) Bar.FillAmount = Math.Min(Clicks, 10) / 10f;
    }
}
