using BenchmarkDotNet.Attributes;
using Vorlin.Game;

namespace Vorlin.Bench.Game;

/// <summary>The game's save of its progress (on a pause, a quit, an interstitial or an offer) over a full board: time and bytes a save.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GameSaveBenchmark
{
    private GameRun run = null!;

    [GlobalSetup]
    public void Setup() => run = GameRun.Start(GameBoard.Full);

    [Benchmark]
    public void Save() => InGameManager.Instance!.Save();

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
