/*
 * Runs the upgrade panel inside the whole game scene and checks its labels, the saved values and
 * the player's money. Each test makes its own GameFixture, writes the saves it needs, and only
 * then starts the game, because the start reads them. Purchases go through a button's click event,
 * a pointer click or BuyPowerUpgrade, and the results are read back from the HUD, the panel and
 * the store. The three upgrades are told apart by index, and the label and name arrays must keep
 * that same order.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.progression;

/// <summary>Scene tests of the upgrade panel, on the whole game scene.</summary>
public class UpgradeTests
{
    /// <summary>
    /// The tutorial flag has to be saved before Start. Saves that a test adds itself must also come
    /// before this call, since it starts the game.
    /// </summary>
    private static Upgrade PastTutorial(GameFixture game)
    {
        game.Saved("Tutorial", 1);
        game.Start();
        return ScriptManager.TheUpgrade!;
    }

    /// <summary>
    /// Three labels per upgrade (level, price, stat), in the order power, speed, offline. The
    /// purchase test relies on this: it cuts out one upgrade with Skip(index * 3).Take(3), so index
    /// 1 gives labels 3 to 5.
    /// </summary>
    private static string[] Labels(Upgrade u) => new[]
    {
        u.powerUpgradeLvlText!.String, u.powerUpgradeCostText!.String, u.powerStatText!.String,
        u.speedUpgradeLvlText!.String, u.speedUpgradeCostText!.String, u.speedStatText!.String,
        u.offlineUpgradeLvlText!.String, u.offlineUpgradeCostText!.String, u.offlineStatText!.String,
    };

    [Fact]
    public void A_start_inside_the_tutorial_writes_the_first_run_values_over_any_saved_ones_and_offers_no_offline_money()
    {
        using var game = new GameFixture();
        // Values a run inside the tutorial left behind, after purchases.
        foreach (var key in new[] { "UpgradePower", "UpgradeSpeed", "UpgradeOffline", "PowerStat", "OfflineStat" }) game.Saved(key, 7);
        // Prices are stored as long and levels as int, so each key is saved here with the type it
        // is later read back as.
        foreach (var key in new[] { "UpgradePowerCost", "UpgradeSpeedCost", "UpgradeOfflineCost" }) game.Saved(key, 9_000L);
        game.Saved("SpeedStat", 1.4f);
        game.Saved("SaveLastTime", SavedTime.Format(HeadlessHost.DefaultStart.AddHours(-5)));
        game.Start();
        var upgrade = ScriptManager.TheUpgrade!;

        Assert.Equal(new[] { "Lv.1", "$500", "+1", "Lv.1", "$500", "1.00", "Lv.1", "$200", "Reward x5" }, Labels(upgrade));
        Assert.Equal((1, 1, 1), (game.Stored<int>("UpgradePower"), game.Stored<int>("UpgradeSpeed"), game.Stored<int>("UpgradeOffline")));
        Assert.Equal((500L, 500L, 200L), (game.Stored<long>("UpgradePowerCost"), game.Stored<long>("UpgradeSpeedCost"), game.Stored<long>("UpgradeOfflineCost")));
        Assert.Equal((1, 1f, 5), (game.Stored<int>("PowerStat"), game.Stored<float>("SpeedStat"), game.Stored<int>("OfflineStat")));
        // The five hours since the saved time earn nothing while the tutorial is unfinished.
        Assert.Equal(0, game.Hud.OfflineRewardMoney);
    }

    [Fact]
    public void A_start_after_the_tutorial_shows_the_saved_levels_with_prices_in_the_short_form_and_offers_the_offline_money()
    {
        using var game = new GameFixture();
        game.Saved("UpgradePower", 3);
        game.Saved("UpgradePowerCost", 1_250L);
        game.Saved("PowerStat", 3);
        game.Saved("SaveLastTime", SavedTime.Format(HeadlessHost.DefaultStart.AddMinutes(-100)));
        var upgrade = PastTutorial(game);

        // Past the tutorial the prices carry no dollar sign, and 1,250 is shown as 1.2K. Speed and
        // offline had no saves, so they show their first-run values.
        Assert.Equal(new[] { "Lv.3", "1.2K", "+3", "Lv.1", "500", "1.00", "Lv.1", "200", "Reward x5" }, Labels(upgrade));
        Assert.Equal(3, upgrade.PowerUpgradeLvl);
        // 500 equals the 100 minutes away times the offline stat of 5 shown as "Reward x5".
        Assert.Equal(500, game.Hud.OfflineRewardMoney);
    }

    /// <summary>
    /// Power and speed prices rise by 250, 500, 750, 1,000 and then 1,250, which gives the next
    /// price of 4,250; offline rises by 200, 400 and so on to 3,200. Five levels add 5 x 1 to power
    /// (6), 5 x 0.05 to speed (1.25) and 5 x 5 to offline (30).
    /// </summary>
    [Theory]
    [InlineData(Upgrade.PowerIndex, new long[] { 500, 750, 1_250, 2_000, 3_000 }, 4_250, "4.2K", "+6", 6.0)]
    [InlineData(Upgrade.SpeedIndex, new long[] { 500, 750, 1_250, 2_000, 3_000 }, 4_250, "4.2K", "1.25", 1.25)]
    [InlineData(Upgrade.OfflineIndex, new long[] { 200, 400, 800, 1_400, 2_200 }, 3_200, "3.2K", "Reward x30", 30.0)]
    public void Five_purchases_pay_the_rising_prices_and_raise_the_level_and_the_stat_each_saved_at_once(
        int index, long[] prices, long nextCost, string nextPrice, string stat, double savedStat)
    {
        using var game = new GameFixture();
        var upgrade = PastTutorial(game);
        var hud = game.Hud;
        // Enough for all five levels: the dearest row costs 7,500 in total.
        hud.GainMoney(100_000);
        var (name, statKey) = new[] { ("Power", "PowerStat"), ("Speed", "SpeedStat"), ("Offline", "OfflineStat") }[index];

        var paid = new List<long>();
        foreach (var _ in prices)
        {
            // The price paid is measured as the drop in money, independent of what the label says.
            long before = hud.money;
            // Invoking the event directly needs neither a pointer nor an open panel.
            upgrade.upgradeListButton[index]!.OnClick.Invoke();
            paid.Add(before - hud.money);
        }

        Assert.Equal(prices, paid);
        Assert.Equal(new[] { "Lv.6", nextPrice, stat }, Labels(upgrade).Skip(index * 3).Take(3));
        Assert.Equal(6, game.Stored<int>("Upgrade" + name));
        Assert.Equal(nextCost, game.Stored<long>("Upgrade" + name + "Cost"));
        // Only the speed stat is stored as a float. Comparing to 5 decimals absorbs the rounding
        // of repeated 0.05 steps.
        Assert.Equal(savedStat, index == Upgrade.SpeedIndex ? game.Stored<float>(statKey) : game.Stored<int>(statKey), 5);
        // Each speed level also shortens the automatic shots by 0.05 s; the other upgrades leave them be.
        float delay = index == Upgrade.SpeedIndex ? 1.75f : 2f;
        Assert.Equal(delay, game.Touch.PassiveShootDelaytime, 5);
        Assert.Equal((index == Upgrade.PowerIndex ? 6 : 1, index == Upgrade.OfflineIndex ? 6 : 1), (upgrade.powerUpgradeLvl, upgrade.offlineUpgradeLvl));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void Money_exactly_the_price_buys_the_level_and_a_coin_less_buys_nothing(long money, bool bought)
    {
        using var game = new GameFixture();
        var upgrade = PastTutorial(game);
        var hud = game.Hud;
        // ManagedMoney takes a change, not a total, so the difference brings the player to exactly
        // the wanted sum whatever the start gave.
        hud.ManagedMoney(money - hud.money);

        upgrade.BuyPowerUpgrade();

        Assert.Equal(bought ? 0 : money, hud.money);
        Assert.Equal(bought ? 2 : 1, upgrade.powerUpgradeLvl);
        Assert.Equal(bought ? "750" : "500", upgrade.powerUpgradeCostText!.String);
        Assert.Equal(bought ? 750 : 500, game.Stored<long>("UpgradePowerCost"));
        Assert.Equal(bought, upgrade.upgradeEffect[Upgrade.PowerIndex]!.IsPlaying);
    }

    [Fact]
    public void The_buy_buttons_follow_the_money_only_while_the_panel_is_open()
    {
        using var game = new GameFixture();
        var upgrade = PastTutorial(game);
        var hud = game.Hud;
        game.Host.Advance(1);
        game.Click(GameFixture.CentreOf(upgrade.upgradeButton!));
        Assert.True(upgrade.upgradePanel!.ActiveSelf);

        // 300: only the offline upgrade (200) is within reach, and a press on a locked button does nothing.
        game.Host.Step();
        // Money changes reach the buttons through a frame, so a step comes before reading them.
        Assert.Equal(new[] { false, false, true }, upgrade.upgradeListButton.Select(b => b!.Enabled));
        // A block object is shown exactly where its button is disabled.
        Assert.Equal(new[] { true, true, false }, upgrade.upgradeBlockObj.Select(b => b!.ActiveSelf));
        game.Click(GameFixture.CentreOf(upgrade.upgradeListButton[Upgrade.PowerIndex]!));
        Assert.Equal(1, upgrade.powerUpgradeLvl);

        // 300 + 200 is exactly the power price, so the purchase below leaves 0 and locks all three
        // buttons again.
        hud.GainMoney(200);
        game.Host.Step();
        Assert.Equal(new[] { true, true, true }, upgrade.upgradeListButton.Select(b => b!.Enabled));
        game.Click(GameFixture.CentreOf(upgrade.upgradeListButton[Upgrade.PowerIndex]!));
        Assert.Equal((2, 0L), (upgrade.powerUpgradeLvl, hud.money));
        Assert.Equal(new[] { false, false, false }, upgrade.upgradeListButton.Select(b => b!.Enabled));

        game.Click(GameFixture.CentreOf(upgrade.upgradeCloseButton!));
        Assert.False(upgrade.upgradePanel.ActiveSelf);
        hud.GainMoney(10_000);
        // 10,000 would unlock every button, yet after three frames with the panel closed they keep
        // the state they had when it closed.
        game.Host.Step(3);
        Assert.Equal(new[] { false, false, false }, upgrade.upgradeListButton.Select(b => b!.Enabled));
        Assert.Equal(new[] { true, true, true }, upgrade.upgradeBlockObj.Select(b => b!.ActiveSelf));
    }
}
