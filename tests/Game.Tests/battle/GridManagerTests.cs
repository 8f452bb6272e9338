using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class GridManagerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorlin-board-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(dataPath: folder);
        BattleScene.Build(host);
        return host;
    }

    private static Data Saved => ScriptManager.TheData!;

    [Fact]
    public void A_first_start_writes_every_slot_empty_and_places_nothing()
    {
        using var host = Start();
        host.Step(3);
        for (int n = 0; n < 20; n++) Assert.Equal(0, Saved.GetData<int>("IsFull" + n.ToString("D2")));
        Assert.Equal(0, BattleScene.Units.VorlinCount());
    }

    [Fact]
    public void A_saved_slot_brings_its_unit_back_at_the_next_start()
    {
        using (var host = Start())
        {
            Saved.SaveData("IsFull03", 1);
            Saved.SaveData("Vorlin3", 5);
        }
        using (var host = Start())
        {
            Assert.True(host.AdvanceUntil(() => BattleScene.Units.VorlinCount() == 1, 1));
            var unit = BattleScene.Units.vorlinList[0];
            Assert.Same(BattleScene.Slot(3), unit.curGrid);
            Assert.Equal(VorlinLevel.Level32, unit.vorlinType);
            Assert.Equal(32, unit.attack);
            Assert.True(unit.vorlinObj![5]!.ActiveSelf);
            Assert.Equal("32$ / Tap", BattleScene.Units.tapPerMoneyText!.String);
        }
    }

    [Fact]
    public void Slot_12_keeps_its_unit_across_a_restart_and_a_trashed_unit_does_not_come_back()
    {
        using (var host = Start())
        {
            BattleScene.PlaceOn(host, BattleScene.Slot(12).Transform, VorlinLevel.Level16);
            var trashed = BattleScene.PlaceOn(host, BattleScene.Slot(2).Transform, VorlinLevel.Level4);
            Assert.Equal(4, Saved.GetData<int>("Vorlin12"));
            Assert.Equal(2, Saved.GetData<int>("Vorlin2"));

            // The touch input's trash: the slot is emptied, the manager told, the unit destroyed.
            var slot = trashed.curGrid!;
            slot.isFull = false;
            BattleScene.Units.Trash(trashed, slot);
            EngineObject.Destroy(trashed.GameObject);
            InGameManager.Instance!.Save();
            Assert.Equal(1, Saved.GetData<int>("IsFull12"));
            Assert.Equal(0, Saved.GetData<int>("IsFull02"));
            Assert.Equal(2, Saved.GetData<int>("Vorlin2"));
        }
        using (var host = Start())
        {
            host.Advance(0.5);
            var unit = Assert.Single(BattleScene.Units.vorlinList);
            Assert.Same(BattleScene.Slot(12), unit.curGrid);
            Assert.Equal(VorlinLevel.Level16, unit.vorlinType);
            Assert.DoesNotContain(BattleScene.Slot(12).Transform, BattleScene.Units.leftVorlinGrid);
        }
    }
}
