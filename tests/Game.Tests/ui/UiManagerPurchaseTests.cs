/*
 * Checks buying units in a started game: the price, the free cells, the buy level and the enabling
 * of the button. Purchases go through a click, through Buy on the fixture or straight through
 * OnBuyButton. The unit arrives some time after the call, so tests advance the host before looking
 * at vorlinList. The free cells are held in leftVorlinGrid, which the tests shorten to imitate a
 * full or nearly full board.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

public class UiManagerPurchaseTests
{
    private static System.Numerics.Vector2 BuyButton(GameFixture game) => game.BuyButton;

    private static VorlinRoot Buy(GameFixture game) => game.Buy();

    /// <summary>Takes every free cell but <paramref name="left"/> off the free list, as units standing there would.</summary>
    private static void FillBoardBut(GameFixture game, int left) =>
        game.Units.leftVorlinGrid.RemoveRange(0, game.Units.leftVorlinGrid.Count - left);

    /// <summary>
    /// The price starts at 0 and grows by 50 with each purchase, so the three units cost 0, 50 and
    /// 100 and the next one would cost 150, which is also the value stored under "Buy".
    /// </summary>
    [Fact]
    public void The_button_sells_units_of_the_buy_level_on_free_cells_for_free_then_50_then_100()
    {
        using var game = new GameFixture();
        game.Start();
        var hud = game.Hud;
        Assert.Equal("Free", hud.buyText!.String);

        var paid = new List<long>();
        for (int i = 0; i < 3; i++)
        {
            long before = hud.money;
            var unit = Buy(game);
            paid.Add(before - hud.money);
            Assert.Equal(VorlinLevel.Level1, unit.vorlinType);
            Assert.True(unit.curGrid!.isFull);
            Assert.Same(unit.curGrid.Transform, unit.Transform.Parent);
            Assert.True(System.Numerics.Vector3.Distance(unit.curGrid.Transform.Position, unit.Transform.Position) < 1e-4f, $"the unit stands at {unit.Transform.Position}, its slot at {unit.curGrid.Transform.Position}");
            // A cell has to leave the free list when its unit arrives, or a later purchase could
            // pick it again.
            Assert.DoesNotContain(unit.curGrid.Transform, game.Units.leftVorlinGrid);
            if (i == 0) Assert.Equal("50", hud.buyText.String);
        }
        Assert.Equal(new long[] { 0, 50, 100 }, paid);
        Assert.Equal(150, hud.BuyMoney);
        Assert.Equal(150, game.Stored<long>("Buy"));
        Assert.Equal(3, game.Units.vorlinList.Select(u => u.curGrid).Distinct().Count());
    }

    [Fact]
    public void Money_exactly_the_price_buys_and_leaves_none_and_a_full_board_takes_nothing()
    {
        using var game = new GameFixture();
        game.Start();
        var hud = game.Hud;
        hud.buyMoney = 250;
        // ManagedMoney takes a change, not a balance, so the difference brings the money to
        // exactly 250, the price set above.
        hud.ManagedMoney(250 - hud.money);

        hud.OnBuyButton();
        Assert.Equal(0, hud.money);
        Assert.Equal(300, hud.BuyMoney);
        // The purchase raised the price to 300 while the balance fell to 0, so the button must
        // already have its unaffordable colour.
        Assert.Equal(hud.buyUnaffordableColor, hud.buyButtonImg!.Color);

        hud.ManagedMoney(1_000);
        FillBoardBut(game, 0);
        hud.OnBuyButton();
        // A purchase finishes later than its click, so a few frames must pass before unchanged
        // money proves that nothing was bought.
        game.Host.Step(3);
        Assert.Equal(1_000, hud.money);
        Assert.Equal(300, hud.BuyMoney);

        // Leaves 299, one below the price of 300; together with the purchase at exactly 250 this
        // pins the comparison from both sides.
        hud.ManagedMoney(-1_000 + 299);
        FillBoardBut(game, 0);
        game.Units.RvOpenArea(game.Units.vorlinTf[0]);
        hud.OnBuyButton();
        Assert.Equal(299, hud.money);
        Assert.Equal(300, hud.BuyMoney);
    }

    [Fact]
    public void Two_purchases_begun_while_the_unit_template_loads_never_share_a_cell()
    {
        using var game = new GameFixture();
        game.Start();
        var hud = game.Hud;
        hud.ManagedMoney(1_000);
        FillBoardBut(game, 1);
        // Read before the clicks, because the successful purchase takes this last cell off the
        // list.
        var cell = game.Units.leftVorlinGrid[0];

        hud.OnBuyButton();
        hud.OnBuyButton();
        // Still no unit after both clicks, which shows that the two purchases really overlap.
        Assert.Equal(0, game.Units.VorlinCount());
        game.Host.Advance(0.5);

        var unit = Assert.Single(game.Units.vorlinList);
        Assert.Same(cell, unit.curGrid!.Transform);
        // Passing true includes inactive objects, so a second unit hidden in the cell would be
        // found too.
        Assert.Single(cell.GameObject.GetComponentsInChildren<VorlinRoot>(true));
        // One step up from 0; had the second click been charged as well, the price would be 100.
        Assert.Equal(50, hud.BuyMoney);
        Assert.Empty(game.Units.leftVorlinGrid);
    }

    [Fact]
    public void The_buy_level_rises_to_9_and_no_further_and_the_picture_follows_it()
    {
        using var game = new GameFixture();
        game.Start();
        var hud = game.Hud;
        // The pictures must differ from one another, or the Same checks below could not tell the
        // levels apart.
        Assert.Equal(10, hud.buySpt.Distinct().Count());
        Assert.Same(hud.buySpt[0], hud.buyImg!.Sprite);

        for (int i = 0; i < 9; i++) hud.UpgradeVorlinBuy();
        // Attack doubles with each level from 1 at level 0, so level 9 gives 2 to the power of 9,
        // which is 512.
        Assert.Equal((9, VorlinLevel.Level512, 512), (hud.buyLevel, hud.buyLevelType, hud.buyAttack));
        Assert.Same(hud.buySpt[9], hud.buyImg.Sprite);
        Assert.Equal(9, game.Stored<int>("BuyVorlinNum"));

        // The stored 4 differs from the real level on purpose: if an upgrade at the cap saved
        // again, it would be overwritten with 9.
        game.Saved("BuyVorlinNum", 4);
        hud.UpgradeVorlinBuy();
        Assert.Equal(9, hud.buyLevel);
        Assert.Equal(4, game.Stored<int>("BuyVorlinNum"));

        var unit = Buy(game);
        Assert.Equal((VorlinLevel.Level512, 512L), (unit.vorlinType, unit.attack));
    }

    [Fact]
    public void A_disabled_buy_button_ignores_clicks_until_it_is_enabled_again()
    {
        using var game = new GameFixture();
        game.Start();
        var hud = game.Hud;

        hud.SetBuyButton(false);
        game.Click(BuyButton(game));
        game.Host.Step(5);
        Assert.Equal(0, game.Units.VorlinCount());
        Assert.Equal(0, hud.BuyMoney);

        hud.SetBuyButton(true);
        Buy(game);
        // One purchase has been counted; a click remembered from the disabled time would have
        // brought the price to 100.
        Assert.Equal(50, hud.BuyMoney);
    }

    [Fact]
    public void A_free_unit_of_the_given_level_costs_nothing_and_leaves_price_and_level_alone()
    {
        using var game = new GameFixture();
        game.Start();
        var hud = game.Hud;
        long money = hud.money;

        // Level 3 stands for 2 to the power of 3, hence the Level8 unit with attack 8, although
        // the buy level stays at 0.
        hud.GetFreeVorlin(3);
        Assert.True(game.Host.AdvanceUntil(() => game.Units.VorlinCount() == 1, 1));

        var unit = game.Units.vorlinList[0];
        Assert.Equal((VorlinLevel.Level8, 8L), (unit.vorlinType, unit.attack));
        Assert.True(unit.curGrid!.isFull);
        Assert.Equal(0, hud.BuyMoney);
        Assert.Equal(0, hud.buyLevel);
        // Rules out a charge while tolerating money that comes in during the wait.
        Assert.True(hud.money >= money);
    }
}
