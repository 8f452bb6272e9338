using System.Numerics;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Bench.Game;

/// <summary>
/// The real game scene started from a save written first, as an earlier run would have left it, and run on the
/// virtual clock until the planet is in play. Each run has its own data folder, deleted when disposed.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const int BoardUnits = 20;
    public const int BallsInFlight = 50;

    /// <summary>
    /// A level past the unique planets, whose every part has <see cref="EndlessHealth"/>: no part breaks while a
    /// benchmark runs, so every frame shows the same fight (the planet's total still fits its 32-bit sum).
    /// </summary>
    private const int EndlessLevel = 100, EndlessHealth = 50_000_000;

    private readonly GameSetup setup;
    private readonly List<Ombrith> flying = new();

    public GameRun(GameSetup setup)
    {
        this.setup = setup;
        Host = new HeadlessHost();
        var save = SaveFile.Open(Data.DefaultFileName);
        save.Save("Tutorial", 1);
        if (setup != GameSetup.Fresh)
        {
            save.Save("PlanetLvl", EndlessLevel);
            save.Save("MaxHP", EndlessHealth);
            for (int i = 0; i < 3; i++) save.Save("RV_Bunker" + i, 1);
            for (int cell = 0; cell < BoardUnits; cell++)
            {
                save.Save("IsFull" + cell.ToString("D2"), 1);
                save.Save("Vorlin" + cell, (int)VorlinLevel.Level2048 - cell % 4);
            }
            StoredSettings.SetInt("BuyAuto", 1);
            StoredSettings.SetInt("BuyFever", 1);
        }
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        if (!Host.AdvanceUntil(() => InGameManager.Instance?.curGameState == GameState.Start, 5))
            throw new InvalidOperationException("The planet never came into play.");
        if (setup != GameSetup.Fresh && !Host.AdvanceUntil(() => ScriptManager.TheVorlinMgr!.VorlinCount() >= BoardUnits, 5))
            throw new InvalidOperationException("The saved units never all arrived.");
        // Past the first throws, the fever's flames and the HUD's slides.
        Host.Advance(2);
    }

    public HeadlessHost Host { get; }

    /// <summary>One frame of the game; with balls, first tops them up to <see cref="BallsInFlight"/> from the units' hands.</summary>
    public void Step()
    {
        if (setup == GameSetup.FullBoardBalls) TopUpBalls();
        Host.Step();
    }

    private void TopUpBalls()
    {
        flying.RemoveAll(b => !b.GameObject.ActiveInHierarchy);
        var units = ScriptManager.TheVorlinMgr!.vorlinList;
        var pools = PoolManager.Instance!;
        for (int i = flying.Count; i < BallsInFlight && units.Count > 0; i++)
        {
            var obj = pools.Pop(ResourcePath.ShotEffect);
            if (obj == null) return;
            var unit = units[i % units.Count];
            obj.Transform.Position = unit.Transform.Position + new Vector3(0, 0.5f, 0);
            obj.SetActive(true);
            flying.Add(obj.GetComponent<Ombrith>()!);
        }
    }

    public void Dispose() => Host.Dispose();
}
