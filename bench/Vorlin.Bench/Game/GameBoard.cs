namespace Vorlin.Bench.Game;

/// <summary>The states of the real game scene that the frame benchmarks measure.</summary>
public enum GameBoard
{
    /// <summary>A first start: an empty board, the tutorial running.</summary>
    Fresh,

    /// <summary>Past the tutorial, all 20 cells holding high-level units, the permanent auto-click and fever owned.</summary>
    Full,

    /// <summary>The full board with 300 balls in flight and always the debris of three breaks drifting.</summary>
    FullBallsDebris,

    /// <summary>The full board with 50 balls in flight and no breaks: the heavy board the window benchmark draws.</summary>
    FullBalls,
}
