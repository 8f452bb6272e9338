using BenchmarkDotNet.Attributes;

namespace Vorlin.Bench.Game;

/// <summary>
/// One headless frame of the real game scene, for each board: time and bytes allocated a frame. A steady frame is
/// meant to allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GameFrameBenchmark
{
    private GameRun run = null!;

    [Params(GameBoard.Fresh, GameBoard.Full, GameBoard.FullBallsDebris)]
    public GameBoard Board { get; set; }

    [GlobalSetup]
    public void Setup() => run = GameRun.Start(Board);

    [Benchmark]
    public void Frame() => run.Frame();

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
