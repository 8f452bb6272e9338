namespace Vorlin.Bench.Game;

/// <summary>The states of the real game that the benchmarks start from.</summary>
public enum GameSetup
{
    /// <summary>A first start past the tutorial: an empty board and the first planet.</summary>
    Fresh,

    /// <summary>20 units of the four top levels on a board with every bunker area open, with the auto-click and the fever running for good.</summary>
    FullBoard,

    /// <summary>The full board with at least <see cref="GameRun.BallsInFlight"/> balls in flight every frame.</summary>
    FullBoardBalls,
}
