/*
 * Checks that each change to money, units or purchases is on disk one frame after it happens.
 * StartAfterTutorial prepares a save and starts a game on it; KillAfter makes the change, drops
 * that game and opens another on the same folder. The tests first read the stored values and,
 * where units or rewards matter, start the second game to see what it restores.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

/// <summary>
/// A run killed one frame after a change (the host dropped without its quit) leaves on disk a state the player
/// really had: what was paid for and the money paid, or neither.
/// </summary>
public class InGameManagerKillTests : IDisposable
{
    /// <summary>
    /// Large enough to pay for any of the purchases tried here.
    /// </summary>
    private const long StartMoney = 500_000_000;
    /// <summary>
    /// Shared by the killed game and its successor. xUnit makes a new instance for each case, so
    /// cases do not see each other's saves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorlin-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The values must be stored before Start, which reads them. The before action runs after the
    /// common ones, so it can add to them or replace them.
    /// </summary>
    private GameFixture StartAfterTutorial(Action<GameFixture>? before = null)
    {
        var game = new GameFixture(folder);
        game.Saved("Tutorial", 1);
        game.Saved("Money", StartMoney);
        game.Saved("Buy", 100L);
        before?.Invoke(game);
        game.Start();
        return game;
    }

    /// <summary>Runs <paramref name="change"/>, ends its frame, notes the money, kills the run and starts a new one on the same folder.</summary>
    private GameFixture KillAfter(GameFixture game, Action change, out long money)
    {
        change();
        game.Host.Step();
        // Noted before the dispose, as the balance that the disk must match.
        money = game.Hud.money;
        game.Dispose();
        // Returned without Start, so a test sees what the killed run left and not what a new start
        // writes. The old game is disposed here; the caller disposes the new one.
        return new GameFixture(folder);
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("shop")]
    [InlineData("bunker")]
    public void A_purchase_is_kept_with_its_payment(string what)
    {
        var game = StartAfterTutorial();
        long cost = what switch { "upgrade" => 500, "shop" => IAP.AutoPrice, _ => ScriptManager.TheRvMgr!.area[1]!.cost };
        using var next = KillAfter(game, what switch
        {
            "upgrade" => () => ScriptManager.TheUpgrade!.BuyPowerUpgrade(),
            "shop" => () => ScriptManager.Iap!.OnAutoPermanentButton(),
            _ => () => ScriptManager.TheRvMgr!.BuyArea1(),
        }, out long money);

        Assert.True(money <= StartMoney - cost, "the purchase was not paid");
        // Equal to the last balance in memory: a purchase stored with the old money would fail
        // here.
        Assert.Equal(money, next.Stored<long>("Money"));
        switch (what)
        {
            case "upgrade": Assert.Equal(2, next.Stored<int>("UpgradePower")); break;
            // The shop's purchase is kept in StoredSettings, not in the save file that holds the
            // other two.
            case "shop": Assert.Equal(1, StoredSettings.GetInt("BuyAuto")); break;
            default: Assert.Equal(1, next.Stored<int>("RV_Bunker1")); break;
        }
    }

    [Fact]
    public void A_bought_unit_is_kept_with_its_price_rise_and_its_payment()
    {
        var game = StartAfterTutorial();
        using var next = KillAfter(game, () => game.Buy(), out long money);

        Assert.Equal(money, next.Stored<long>("Money"));
        // The price was saved as 100 before the start; one purchase raises it to 150.
        Assert.Equal(150L, next.Stored<long>("Buy"));
        next.Start();
        next.Host.Advance(0.2);
        Assert.Single(next.Units.vorlinList);
    }

    [Fact]
    public void A_merge_is_kept_as_one_unit_of_the_next_level()
    {
        var game = StartAfterTutorial();
        var a = game.PlaceOn(GameFixture.Slot(10).Transform, VorlinLevel.Level4);
        var b = game.PlaceOn(GameFixture.Slot(15).Transform, VorlinLevel.Level4);
        // Ends the frame of the placing, so the step in KillAfter follows the merge alone.
        game.Host.Step();
        using var next = KillAfter(game, () => game.DragTo(a, GameFixture.ScreenOf(b)), out _);
        // The dragged unit leaves slot 10 and the merged one stands in slot 15: two of Level4
        // become one of Level8.
        Assert.Equal(1, next.Stored<int>("IsFull15"));
        Assert.Equal(0, next.Stored<int>("IsFull10"));
        Assert.Equal((int)VorlinLevel.Level8, next.Stored<int>("Vorlin15"));

        next.Start();
        next.Host.Advance(0.2);
        var unit = Assert.Single(next.Units.vorlinList);
        Assert.Equal(VorlinLevel.Level8, unit.vorlinType);
        // Slot is asked again here, so it gives the slot of the new game and not of the killed
        // one.
        Assert.Same(GameFixture.Slot(15), unit.curGrid);
    }

    [Fact]
    public void A_trashed_unit_does_not_come_back()
    {
        var game = StartAfterTutorial();
        var kept = game.PlaceOn(GameFixture.Slot(5).Transform, VorlinLevel.Level4);
        var trashed = game.PlaceOn(GameFixture.Slot(6).Transform, VorlinLevel.Level2);
        game.Host.Step();
        using var next = KillAfter(game, () => game.DragTo(trashed, GameFixture.ScreenOf(GameScene.TrashZonePlace)), out _);

        next.Start();
        next.Host.Advance(0.2);
        var unit = Assert.Single(next.Units.vorlinList);
        Assert.Same(GameFixture.Slot(5), unit.curGrid);
    }

    [Fact]
    public void A_claimed_offline_reward_is_kept_and_not_offered_again()
    {
        // Puts the last play two hours before the host's starting clock; that absence is worth the
        // 600 checked below.
        var game = StartAfterTutorial(g => g.Saved("SaveLastTime", SavedTime.Format(HeadlessHost.DefaultStart.AddHours(-2))));
        long reward = game.Hud.OfflineRewardMoney;
        Assert.Equal(600, reward);
        // The panel opens after a delay, so the click must wait until it is up.
        game.Host.Advance(UiManager.OfflinePanelDelay + 0.5);
        using var next = KillAfter(game, () =>
        {
            game.Click(GameFixture.CentreOf(game.Hud.offlineButton!));
            game.Host.Advance(0.5);
        }, out long money);

        Assert.Equal(money, next.Stored<long>("Money"));
        Assert.True(money >= StartMoney + reward);
        next.Start();
        // No more than the floor is offered, so the same two hours are not paid twice.
        Assert.True(next.Hud.OfflineRewardMoney <= UiManager.OfflineRewardFloor);
    }

    [Fact]
    public void Money_earned_in_play_is_saved_every_ten_seconds_and_nothing_before_the_tutorial_ends()
    {
        // A late planet whose parts no shot breaks: no change of the game's own writes the money meanwhile.
        using (var game = StartAfterTutorial(g =>
        {
            g.Saved("PlanetLvl", 40);
            g.Saved("CurPlanetNum", 3);
            // Half of int.MaxValue leaves room for arithmetic on the value without overflow.
            g.Saved("MaxHP", int.MaxValue / 2);
        }))
        {
            game.PlaceOn(GameFixture.Slot(5).Transform, VorlinLevel.Level64);
            game.Host.Advance(InGameManager.AutoSaveSeconds + 0.5);
            // Read while the game still runs, so the money can only have come from a save made
            // during play.
            long saved = game.Stored<long>("Money");
            Assert.True(saved > StartMoney, "the money earned was not saved");
            // What was earned after the save must stay below 64 * 12 = 768.
            Assert.True(game.Hud.money - saved < 64 * 12, "the save is more than a few shots old");
        }

        // The first game is disposed by now. Deleting its folder also removes the Tutorial mark,
        // so the next game starts as a new player.
        Directory.Delete(folder, recursive: true);
        using var fresh = new GameFixture(folder);
        fresh.Start();
        fresh.PlaceOn(GameFixture.Slot(5).Transform, VorlinLevel.Level2);
        fresh.Hud.GainMoney(1_000);
        // Two full save intervals pass, yet the 1,000 gained and the placed unit must not reach
        // the disk: 300 is still the starting money.
        fresh.Host.Advance(InGameManager.AutoSaveSeconds * 2);
        Assert.Equal(300L, fresh.Stored<long>("Money"));
        Assert.Equal(0, fresh.Stored<int>("IsFull05"));
    }
}
