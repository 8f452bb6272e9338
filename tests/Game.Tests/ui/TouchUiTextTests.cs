/*
 * Checks the money texts that float up when GainMoney is called on TheTouchUiText. A GameFixture
 * starts a game, GainMoney gets an amount and the planet's transform, and the tests then look for
 * the texts among the children of the TheTouchUiText object. Time is moved on through the host
 * with Advance or Step, so a text can be inspected at a chosen moment of its float.
 */
using System.Globalization;
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

public class TouchUiTextTests
{
    /// <summary>
    /// The number shown is amount plus level: 12 + 3 gives 15, 1234 + 1 gives 1,235, and 2.6 + 0 is
    /// rounded to 3 rather than cut to 2.
    /// </summary>
    [Theory]
    [InlineData(12f, 3, "$ 15")]
    [InlineData(1234f, 1, "$ 1,235")]
    [InlineData(2.6f, 0, "$ 3")]
    public void The_text_shows_the_amount_plus_the_power_level_grouped_without_decimals(float amount, int level, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The group separator depends on the current culture, so it is pinned here; without
            // the restore in the finally block the setting would leak into later code on this
            // thread.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            using var game = new GameFixture();
            var planet = game.Start();
            ScriptManager.TheUpgrade!.powerUpgradeLvl = level;
            long money = game.Hud.money;

            ScriptManager.TheTouchUiText!.GainMoney(amount, planet.Transform);

            var text = ScriptManager.TheTouchUiText.GameObject.GetComponentsInChildren<Text>().Single();
            Assert.Equal(shown, text.String);
            // GainMoney on this object displays an amount but leaves the balance as it was.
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
        // Held in an array because the same lookup finds nothing once the float is over, while the
        // last assertion still needs both objects.
        var points = floating.GameObject.GetComponentsInChildren<WorldPointFollower>();
        Assert.Equal(2, points.Length);
        var start = planet.Transform.Position + floating.startPos;
        Assert.Equal(start, points[0].worldPosition);
        var screenAtStart = ((RectTransform)points[0].Transform).AnchoredPosition;

        game.Host.Advance(0.3);
        Assert.Equal(start.Y + floating.upwardY / 2, points[0].worldPosition.Y, 0.05f);
        Assert.True(((RectTransform)points[0].Transform).AnchoredPosition.Y > screenAtStart.Y, "the text did not rise on the screen");

        game.Host.Advance(0.5);
        Assert.Empty(floating.GameObject.GetComponentsInChildren<WorldPointFollower>());
        Assert.Equal(2, game.Pools.ParkedCount(ResourcePath.MoneyText));
        Assert.All(points, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_text_shown_above_the_planet_stays_whole_inside_the_view_for_all_of_its_float()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        var floating = ScriptManager.TheTouchUiText!;
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);

        floating.GainMoney(1234, planet.Transform);
        var text = floating.GameObject.GetComponentsInChildren<Text>().Single();
        float startY = text.ScreenRect.Center.Y;
        float highest = startY;
        int frames = 0;
        // The text is deactivated when its float ends, which stops the loop; the limit of 60
        // frames turns an endless float into a failure instead of a hang.
        while (text.GameObject.ActiveSelf)
        {
            var seen = text.ScreenRect;
            Assert.True(seen.X >= screen.X && seen.Y >= screen.Y && seen.X + seen.Width <= screen.Width && seen.Y + seen.Height <= screen.Height,
                $"the text stands at {seen}, outside the view {screen}, {frames} frames into its float");
            highest = Math.Max(highest, seen.Center.Y);
            game.Host.Step();
            Assert.True(++frames < 60, "the float never ended");
        }

        // Rules out a text that passes the bounds check by standing still: on a view 1,000 pixels
        // high it must rise more than 20.
        Assert.True(highest - startY > 0.02f * Screen.Height, $"the text rose only {highest - startY} pixels");
    }

    [Fact]
    public void Without_a_template_nothing_shows_and_nothing_fails()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        // Cleared after Start, so the game is set up with its resources and the template is
        // missing by the time GainMoney runs.
        Resources.Clear();

        ScriptManager.TheTouchUiText!.GainMoney(5, planet.Transform);
        game.Host.Step(2);

        Assert.Empty(ScriptManager.TheTouchUiText.GameObject.GetComponentsInChildren<Text>());
    }
}
