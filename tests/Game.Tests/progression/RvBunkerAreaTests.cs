/*
 * Follows a bunker area from locked to open, and checks what that does to the list of free cells
 * that units can be placed on. The state is read from three sides: the area's own IsOpen, the
 * stored "RV_Bunker" number with the area's index, and leftVorlinGrid. Cells opened during play
 * are appended to that list, while cells restored at a start come first, so the tests compare
 * order as well as content. The restore test runs two fixtures in turn on one save folder.
 */
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.progression;

/// <summary>Scene tests of the three bunker areas: locked at first, opened by an advert or for money, restored at a later start.</summary>
public class RvBunkerAreaTests
{
    private static RvManager Offers => ScriptManager.TheRvMgr!;

    [Fact]
    public void A_fresh_save_locks_all_three_areas_and_a_drop_on_a_locked_cell_is_refused()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Start();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0, game.Stored<int>("RV_Bunker" + i));
            var area = Offers.area[i]!;
            Assert.False(area.IsOpen);
            Assert.True(area.GameObject.ActiveSelf);
            Assert.True(Offers.areaRV[i]!.GameObject.ActiveSelf);
            // An area's cells must stay out of the free list while it is locked, or a new unit
            // could land on one.
            Assert.DoesNotContain(game.Units.leftVorlinGrid, c => area.rvGridTf.Contains(c));
        }
        Assert.Equal(11, game.Units.VorlinLeftGridCount());

        var unit = game.Place(VorlinLevel.Level1);
        var home = unit.curGrid;
        // Slot 1 is a locked cell here. The 0.3 s after the drop give the unit time to settle
        // before its cell is read.
        game.DragTo(unit, GameFixture.ScreenOf(GameFixture.Slot(1)));
        game.Host.Advance(0.3);
        // The refused drop must leave both sides as they were: the unit keeps its cell and the
        // target is not marked as full.
        Assert.Same(home, unit.curGrid);
        Assert.False(GameFixture.Slot(1).isFull);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(1, -1)]
    public void An_area_bought_with_its_price_opens_and_its_cells_join_the_free_cells_in_order(int index, long spare)
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Start();
        var area = Offers.area[index]!;
        // Sets the balance to the price plus spare, so a spare of -1 leaves the player one short.
        game.Hud.ManagedMoney(area.Cost + spare - game.Hud.money);
        // Counted before the purchase, so that Skip(free) further down yields just the cells the
        // purchase added.
        int free = game.Units.VorlinLeftGridCount();

        (index == 1 ? (Action)Offers.BuyArea1 : Offers.BuyArea2)();
        if (spare < 0)
        {
            // Short of the price: nothing changes.
            Assert.Equal(area.Cost - 1, game.Hud.money);
            Assert.False(area.IsOpen);
            Assert.Equal(0, game.Stored<int>("RV_Bunker" + index));
            return;
        }
        Assert.Equal(0, game.Hud.money);
        Assert.True(area.IsOpen);
        Assert.False(area.GameObject.ActiveSelf);
        Assert.False(Offers.areaRV[index]!.GameObject.ActiveSelf);
        Assert.Equal(1, game.Stored<int>("RV_Bunker" + index));
        // Compares sequences, so the order counts: with 11 cells free before, the area's cells
        // must follow from index 11 on.
        Assert.Equal(area.rvGridTf, game.Units.leftVorlinGrid.Skip(free));
    }

    [Fact]
    public void The_advert_opens_area_0_and_a_later_start_restores_it_ahead_of_the_main_cells_hidden_through_a_fusion()
    {
        // The random name keeps this save apart from those of other runs, while both fixtures
        // below share it.
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-bunker-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(folder))
            {
                game.Saved("Tutorial", 1);
                game.Start();
                Offers.OpenAreaByRv();
                Assert.True(Offers.area[0]!.IsOpen);
                Assert.Equal(1, game.Stored<int>("RV_Bunker0"));
                Assert.Contains("RV_Area", Analytics.Recorder.ReadLines().Last());
                game.Host.Step();
            }

            using (var game = new GameFixture(folder))
            {
                game.Start();
                var o = Offers;
                Assert.True(o.area[0]!.IsOpen);
                Assert.False(o.area[0]!.GameObject.ActiveSelf);
                // The restored cells take the first three places, unlike a purchase in play, which
                // adds its cells at the end.
                Assert.Equal(o.area[0]!.rvGridTf, game.Units.leftVorlinGrid.Take(3));
                Assert.False(o.area[1]!.IsOpen);

                // A fusion hides the locked areas and their advert buttons. The two waits add up
                // to 26.5 s, enough for the 25 s fusion and its transitions.
                o.StartFusion();
                game.Host.Advance(0.5);
                Assert.False(o.area[1]!.GameObject.ActiveSelf);
                Assert.False(o.areaRV[2]!.GameObject.ActiveSelf);
                game.Host.Advance(26);
                Assert.True(o.area[1]!.GameObject.ActiveSelf);
                Assert.True(o.areaRV[2]!.GameObject.ActiveSelf);
                // Ending the fusion must bring back the locked areas without showing the cover of
                // one already opened.
                Assert.False(o.area[0]!.GameObject.ActiveSelf);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
