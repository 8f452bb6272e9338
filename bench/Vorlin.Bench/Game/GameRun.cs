using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Bench.Game;

/// <summary>
/// The real game scene run headless on the virtual clock, over a save filled before the scene starts as an
/// earlier run of the player would have left it. <see cref="Frame"/> runs one frame of the game; for the boards
/// with balls it first throws the balls that came down since the last frame, so 300 (or 50) are always in
/// flight, and on the heavy board every 30 frames a part bursts into debris, so the pieces of three bursts are
/// always drifting.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const int BallsInFlight = 300;
    public const int FewBallsInFlight = 50;
    public const int FramesPerBurst = 30;
    public const int BoardCells = 20;
    public const VorlinLevel BoardLevel = VorlinLevel.Level512;
    public const int PlanetLevel = 40;

    private readonly string folder;
    private readonly Ombrith?[] balls;
    private int frame;

    private GameRun(GameBoard board)
    {
        Board = board;
        folder = Path.Combine(Path.GetTempPath(), "vorlin-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        balls = new Ombrith?[board switch { GameBoard.FullBallsDebris => BallsInFlight, GameBoard.FullBalls => FewBallsInFlight, _ => 0 }];
        Host = new HeadlessHost(dataPath: folder);
    }

    public GameBoard Board { get; }
    public HeadlessHost Host { get; }

    /// <summary>Fills the save for the board, starts the scene as the program does, and plays until the state is steady.</summary>
    public static GameRun Start(GameBoard board)
    {
        var run = new GameRun(board);
        if (board != GameBoard.Fresh) FillSave(SaveFile.Open(Data.DefaultFileName));
        SdkContent.Register();
        Quillan.AfterAssembliesLoaded();
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        Quillan.AfterSceneLoad();
        // The planet grows into view, the saved units arrive and the boosts start; a few seconds more settle the HUD.
        if (!run.Host.AdvanceUntil(() => InGameManager.Instance?.curGameState == GameState.Start, 10))
            throw new InvalidOperationException("The planet never came into play.");
        run.Host.Advance(5);
        if (board != GameBoard.Fresh && ScriptManager.TheVorlinMgr!.VorlinCount() != BoardCells)
            throw new InvalidOperationException($"The board holds {ScriptManager.TheVorlinMgr.VorlinCount()} units, not {BoardCells}.");
        if (board == GameBoard.FullBallsDebris)
        {
            // Three bursts' worth of frames, so the pieces of the first have gone back when the fourth comes.
            for (int i = 0; i < 3 * FramesPerBurst * 2; i++) run.Frame();
        }
        return run;
    }

    /// <summary>The save of a player past the tutorial with a full board, the boosts owned and a late planet.</summary>
    internal static void FillSave(SaveFile save)
    {
        save.Save("Tutorial", 1);
        save.Save("Money", 1_000_000_000L);
        // A late planet, past the last template, whose parts no hit of the board breaks: the planet and the scene stay
        // the same frame after frame.
        save.Save("PlanetLvl", PlanetLevel);
        save.Save("CurPlanetNum", 3);
        save.Save("MaxHP", int.MaxValue / 2);
        for (int area = 0; area < 3; area++) save.Save("RV_Bunker" + area, 1);
        for (int cell = 0; cell < BoardCells; cell++)
        {
            save.Save("IsFull" + cell.ToString("D2"), 1);
            save.Save("Vorlin" + cell, (int)BoardLevel);
        }
        StoredSettings.SetInt("BuyAuto", 1);
        StoredSettings.SetInt("BuyFever", 1);
        // On disk now, as an earlier run would have left it, whether this host goes on or not.
        Storage.Flush();
    }

    /// <summary>One frame of the game, after the heavy board's throws and bursts.</summary>
    public void Frame()
    {
        if (balls.Length > 0)
        {
            ThrowMissingBalls();
            if (Board == GameBoard.FullBallsDebris && frame % FramesPerBurst == 0) Burst();
        }
        frame++;
        Host.Step();
    }

    private void ThrowMissingBalls()
    {
        var pools = PoolManager.Instance!;
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            if (ball != null && ball.IsActiveAndEnabled) continue;
            var obj = pools.Pop(ResourcePath.ShotEffect)!;
            // From the throwing hands below the planet, spread so the balls do not all arrive in one frame.
            obj.Transform.Position = new Vector3(-1.5f + (i % 7) * 0.5f, -3f - (i % 5) * 0.6f, -5f);
            ball = obj.GetComponent<Ombrith>()!;
            ball.damage = 1;
            obj.SetActive(true);
            balls[i] = ball;
        }
    }

    private void Burst()
    {
        var parts = ScriptManager.ThePlanet!.LiveParts;
        var part = parts[frame / FramesPerBurst % parts.Count].GetComponent<PlanetParts>()!;
        part.Scatter();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
