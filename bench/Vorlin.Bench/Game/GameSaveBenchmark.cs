using BenchmarkDotNet.Attributes;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Bench.Game;

/// <summary>
/// The game's save of its progress (on a pause, a quit, an interstitial or an offer) over a full board: time and
/// bytes a save as the frame pays for it (the values set; the disk work runs behind the frame), the same save
/// with its one write waited for (what a quit or a pause waits for), and the frame's share of a part breaking off.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GameSaveBenchmark
{
    private GameRun run = null!;

    [GlobalSetup]
    public void Setup() => run = GameRun.Start(GameBoard.Full);

    [Benchmark]
    public void Save() => InGameManager.Instance!.Save();

    [Benchmark]
    public void SaveWritten()
    {
        ScriptManager.TheUiMgr!.money++;
        InGameManager.Instance!.Save();
        Storage.Flush();
    }

    [Benchmark]
    public void PartBreakInFrame()
    {
        var hud = ScriptManager.TheUiMgr!;
        hud.money++;
        ScriptManager.TheData!.SaveData(Planet.PartKey(0, (int)(hud.money % 40)), (hud.money & 1) == 0);
        Storage.EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
