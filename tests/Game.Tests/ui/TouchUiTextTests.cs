using System.Globalization;
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

public class TouchUiTextTests
{
    [Theory]
    [InlineData(12f, 3, "$ 15")]
    [InlineData(1234f, 1, "$ 1,235")]
    [InlineData(2.6f, 0, "$ 3")]
    public void The_text_shows_the_amount_plus_the_power_level_grouped_without_decimals(float amount, int level, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            using var game = new GameFixture();
            var planet = game.Start();
            ScriptManager.TheUpgrade!.powerUpgradeLvl = level;
            long money = game.Hud.money;

            ScriptManager.TheTouchUiText!.GainMoney(amount, planet.Transform);

            var text = ScriptManager.TheTouchUiText.GameObject.GetComponentsInChildren<Text>().Single();
            Assert.Equal(shown, text.String);
            Assert.Equal(money, game.Hud.money);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_text_rises_from_above_its_point_and_goes_back_to_the_pool_when_the_float_ends()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        var floating = ScriptManager.TheTouchUiText!;

        floating.GainMoney(5, planet.Transform);
        floating.GainMoney(7, planet.Transform);
        var points = floating.GameObject.GetComponentsInChildren<WorldPointFollower>();
        Assert.Equal(2, points.Length);
        var start = planet.Transform.Position + floating.startPos;
        Assert.Equal(start, points[0].worldPosition);
        var screenAtStart = ((RectTransform)points[0].Transform).AnchoredPosition;

        game.Host.Advance(0.3);
        Assert.InRange(points[0].worldPosition.Y, start.Y + 100, start.Y + 300);
        Assert.True(((RectTransform)points[0].Transform).AnchoredPosition.Y > screenAtStart.Y, "the text did not rise on the screen");

        game.Host.Advance(0.5);
        Assert.Empty(floating.GameObject.GetComponentsInChildren<WorldPointFollower>());
        Assert.Equal(2, game.Pools.ParkedCount(ResourcePath.MoneyText));
        Assert.All(points, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Without_a_template_nothing_shows_and_nothing_fails()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        Resources.Clear();

        ScriptManager.TheTouchUiText!.GainMoney(5, planet.Transform);
        game.Host.Step(2);

        Assert.Empty(ScriptManager.TheTouchUiText.GameObject.GetComponentsInChildren<Text>());
    }
}
