/*
 * Runs the whole game scene and buys permanent boosts with in-game money. A test writes its saved
 * values first, because the scene picks them up in Start, then clicks a button or calls its
 * handler. The outcome is read back from scene objects, from static state such as
 * AdsManager.noads, and from StoredSettings, which a later start relies on. Two tests begin with
 * the boost already stored, to cover that later start.
 */
using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.progression;

/// <summary>Scene tests of the in-game shop: the three permanent boosts bought with money, their blockers, and their return at a later start.</summary>
public class IAPTests
{
    private static IAP Iap => ScriptManager.Iap!;

    private static GameFixture Started()
    {
        var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Start();
        return game;
    }

    private static void OpenShop(GameFixture game)
    {
        game.Click(GameFixture.CentreOf(Iap.shopButton!));
        Assert.True(Iap.shopObj!.ActiveSelf);
        // The frame lets the shop set its blockers from the current balance before a test reads
        // them.
        game.Host.Step();
    }

    [Theory]
    [InlineData(10_000_000, true)]
    [InlineData(9_999_999, false)]
    public void The_permanent_fever_is_sold_for_exactly_its_price_and_its_blocker_follows_the_money(long money, bool sold)
    {
        using var game = Started();
        // ManagedMoney takes a difference, so subtracting the current balance leaves exactly the
        // amount wanted, here the price or one below it.
        game.Hud.ManagedMoney(money - game.Hud.money);
        OpenShop(game);
        var block = Iap.shopObj!.GetComponentInChildren<Shop>()!.block;
        Assert.Equal(!sold, block[2]!.ActiveSelf);
        Assert.True(block[1]!.ActiveSelf);

        // The blocker stands over the button when money is short, so the click goes to the blocker.
        game.Click(GameFixture.CentreOf(Iap.feverPermanentButton!));
        // The direct call goes past the blocker. Short of money, the handler itself must refuse;
        // after a sale, it must not charge or undo anything a second time.
        Iap.OnFeverPermanentButton();

        Assert.Equal(sold ? 0 : money, game.Hud.money);
        Assert.Equal(sold, ScriptManager.TheRvMgr!.feverTimeState);
        Assert.Equal(sold ? 1 : 0, StoredSettings.GetInt("BuyFever", 0));
        Assert.Equal(!sold, Iap.feverRvButtonObj[0]!.ActiveSelf);
        Assert.Equal(sold, Iap.feverRvButtonObj[1]!.ActiveSelf);
        game.Host.Step();
        // A sale leaves a balance of 0, so the blocker comes up here too.
        Assert.True(block[2]!.ActiveSelf);
    }

    [Fact]
    public void No_ads_bought_for_money_switches_the_adverts_off_and_is_remembered()
    {
        using var game = Started();
        // The flag is static and can hold a value from another test, so it is cleared before the
        // purchase.
        AdsManager.noads = false;
        game.Hud.GainMoney(IAP.NoAdsPrice);
        OpenShop(game);

        game.Click(GameFixture.CentreOf(Iap.noadsInGameButton!));

        Assert.True(AdsManager.noads);
        Assert.Equal(1, StoredSettings.GetInt("NoAds", 0));
        Assert.True(game.Holder.noAdsBlockObj!.ActiveSelf);
        Assert.True(game.Hud.money < IAP.NoAdsPrice);
    }

    [Fact]
    public void A_start_with_the_clicker_owned_shows_it_owned_and_runs_it_without_an_advert()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        StoredSettings.SetInt("BuyAuto", 1);
        game.Start();

        Assert.False(Iap.autoRvButtonObj[0]!.ActiveSelf);
        Assert.True(Iap.autoRvButtonObj[1]!.ActiveSelf);
        Assert.True(ScriptManager.TheRvMgr!.autoTimeState);
        Assert.Equal(game.Touch.AutoClick(), game.Touch.LoopTask()!.interval);
    }

    [Fact]
    public void A_start_with_no_ads_owned_shows_it_owned_and_never_sells_it_again()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        StoredSettings.SetInt("NoAds", 1);
        game.Start();
        Assert.True(game.Holder.noAdsBlockObj!.ActiveSelf);

        // With the price in hand, only the earlier purchase can be the reason that the balance
        // stays put.
        game.Hud.GainMoney(IAP.NoAdsPrice);
        long before = game.Hud.money;
        Iap.OnNoAdsInGameButton();
        Assert.Equal(before, game.Hud.money);
    }
}
