using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

/// <summary>
/// The game scene built headless, and units placed on it the way the unit purchase places them: a random
/// free cell, the "Vorlin" template instantiated under it, the slot marked full, then the unit's set-up.
/// </summary>
internal static class BattleScene
{
    public static void Build(HeadlessHost host)
    {
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        host.Step(2);
    }

    public static VorlinManager Units => ScriptManager.TheVorlinMgr!;

    public static VorlinRoot Place(HeadlessHost host, VorlinLevel level) => PlaceOn(host, Units.PickLeftGrid()!, level);

    public static VorlinRoot PlaceOn(HeadlessHost host, Transform cell, VorlinLevel level)
    {
        var made = Managers.Resource.InstantiateAsync("Vorlin", cell);
        Assert.True(host.AdvanceUntil(() => made.IsCompleted, 1), "the unit never arrived");
        var unit = made.Result!.GetComponent<VorlinRoot>()!;
        unit.curGrid = cell.GetComponent<Grid>();
        unit.curGrid!.isFull = true;
        unit.Init(level, (int)level, VorlinRoot.AttackOf((int)level));
        Units.CheckFeverOn();
        return unit;
    }

    public static Grid Slot(int gridNum) => Array.Find(ScriptManager.TheGridMgr!.theGrid, g => g.gridNum == gridNum)!;

    /// <summary>The animator of the unit's shown model.</summary>
    public static Animator AnimatorOf(VorlinRoot unit) => unit.animCtrl![unit.vorlinNum]!.animCtrl!;
}
