/*
 * Checks that the board's slots and their units survive a restart through the saved data. A
 * restart is played by disposing one GameFixture and opening another on the same folder, so the
 * first must be closed before the second starts. Two keys describe a slot: one tells whether it is
 * full, the other which level its unit has.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class GridManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so each test gets a folder of its own
    /// while the fixtures inside it share one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorlin-board-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, hence the check.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private GameFixture Start()
    {
        var game = new GameFixture(folder);
        game.Start();
        return game;
    }

    [Fact]
    public void A_first_start_writes_every_slot_empty_and_places_nothing()
    {
        using var game = Start();
        // The full flag pads the slot number to two digits, as in IsFull03, while the level key
        // does not, as in Vorlin3.
        for (int n = 0; n < 20; n++) Assert.Equal(0, game.Stored<int>("IsFull" + n.ToString("D2")));
        Assert.Equal(0, game.Units.VorlinCount());
    }

    [Fact]
    public void A_saved_slot_brings_its_unit_back_at_the_next_start()
    {
        using (var game = new GameFixture(folder))
        {
            // This fixture is never started; it only writes the save that the next one reads.
            // Level index 5 stands for Level32, whose attack is 32.
            game.Saved("IsFull03", 1);
            game.Saved("Vorlin3", 5);
        }
        using (var game = Start())
        {
            var unit = Assert.Single(game.Units.vorlinList);
            Assert.Same(GameFixture.Slot(3), unit.curGrid);
            Assert.Same(unit.curGrid!.Transform, unit.Transform.Parent);
            Assert.Equal(VorlinLevel.Level32, unit.vorlinType);
            Assert.Equal(32, unit.attack);
            Assert.True(unit.vorlinObj![5]!.ActiveSelf);
            Assert.Equal("32$ / Tap", game.Units.tapPerMoneyText!.String);
        }
    }

    [Fact]
    public void Slot_12_keeps_its_unit_across_a_restart_and_a_trashed_unit_does_not_come_back()
    {
        using (var game = Start())
        {
            game.PlaceOn(GameFixture.Slot(12).Transform, VorlinLevel.Level16);
            var trashed = game.PlaceOn(GameFixture.Slot(2).Transform, VorlinLevel.Level4);
            Assert.Equal(4, game.Stored<int>("Vorlin12"));
            Assert.Equal(2, game.Stored<int>("Vorlin2"));

            // The touch input's trash: the slot is emptied, the manager told, the unit destroyed.
            var slot = trashed.curGrid!;
            slot.isFull = false;
            game.Units.Trash(trashed, slot);
            EngineObject.Destroy(trashed.GameObject);
            game.Holder.Save();
            Assert.Equal(1, game.Stored<int>("IsFull12"));
            Assert.Equal(0, game.Stored<int>("IsFull02"));
            // Trashing leaves the level key behind, so the full flag alone must decide whether a
            // unit returns.
            Assert.Equal(2, game.Stored<int>("Vorlin2"));
            game.Host.Step();
        }
        using (var game = Start())
        {
            game.Host.Advance(0.2);
            var unit = Assert.Single(game.Units.vorlinList);
            Assert.Same(GameFixture.Slot(12), unit.curGrid);
            Assert.Equal(VorlinLevel.Level16, unit.vorlinType);
            Assert.DoesNotContain(GameFixture.Slot(12).Transform, game.Units.leftVorlinGrid);
        }
    }
}
