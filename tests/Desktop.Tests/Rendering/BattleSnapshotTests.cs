/*
 * Puts eleven units on the board, taps twice and checks both the saved picture and what the taps
 * did to the money and the planet. The scene has to reach the Start state before Place is called,
 * because Place and the test take the managers from ScriptManager.
 */
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>The game scene drawn offscreen in the middle of a battle, for a person to look at.</summary>
public class BattleSnapshotTests
{
    /// <summary>A unit placed as the unit purchase places it: a free cell, "Vorlin" under it, the slot full, the set-up.</summary>
    private static void Place(HeadlessHost host, VorlinLevel level)
    {
        // Completion is awaited by advancing the host for up to one second, so Result below is
        // read from a finished task and does not block the thread that runs the game.
        var units = ScriptManager.TheVorlinMgr!;
        var cell = units.PickLeftGrid()!;
        var made = Managers.Resource.InstantiateAsync("Vorlin", cell);
        Assert.True(host.AdvanceUntil(() => made.IsCompleted, 1));
        var unit = made.Result!.GetComponent<VorlinRoot>()!;
        unit.curGrid = cell.GetComponent<Grid>();
        unit.curGrid!.isFull = true;
        unit.Init(level, (int)level, VorlinRoot.AttackOf((int)level));
        units.CheckFeverOn();
    }

    [SkippableFact]
    public void Units_of_several_levels_throw_at_the_planet_when_tapped()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        SceneManager.LoadScene(SceneManager.Register(GameScene.Name, GameScene.Build));
        Assert.True(host.AdvanceUntil(() => InGameManager.Instance?.curGameState == GameState.Start, 3));

        foreach (var level in new[] { VorlinLevel.Level1, VorlinLevel.Level2, VorlinLevel.Level4, VorlinLevel.Level8, VorlinLevel.Level16,
                     VorlinLevel.Level32, VorlinLevel.Level64, VorlinLevel.Level128, VorlinLevel.Level1, VorlinLevel.Level4, VorlinLevel.Level8 })
            Place(host, level);
        // Both figures are read before the first tap, because the closing asserts are relative:
        // money must end higher and MaxHp lower.
        long money = ScriptManager.TheUiMgr!.money;
        long health = ScriptManager.ThePlanet!.MaxHp;

        var units = ScriptManager.TheVorlinMgr!;
        units.Touch();
        host.Advance(0.3);
        units.Touch();
        // The picture is taken 0.15 seconds after the second tap and 0.45 seconds after the first.
        host.Advance(0.15);

        var image = snapshot.SavePng(Display.PicturePath("battle"));
        Assert.True(image.CountColors() > 200, $"only {image.CountColors()} colours");
        Assert.True(ScriptManager.TheUiMgr.money > money);
        Assert.True(ScriptManager.ThePlanet!.MaxHp < health);
    }
}
