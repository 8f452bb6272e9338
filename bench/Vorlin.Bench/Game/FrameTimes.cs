using System.Diagnostics;

namespace Vorlin.Bench.Game;

/// <summary>
/// A quick figure for each board without BenchmarkDotNet's many processes: rounds of steady frames timed with a
/// stopwatch, printing the median time and the median bytes allocated a frame over the rounds.
/// </summary>
public static class FrameTimes
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0]) : 9;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 300;
        Console.WriteLine($"headless game frame, median of {rounds} rounds of {frames} frames");
        // Boards named after the counts time only those, for a quick look at one.
        var boards = args.Length > 2 ? args[2..].Select(Enum.Parse<GameBoard>).ToArray() : Enum.GetValues<GameBoard>();
        foreach (var board in boards)
        {
            using var run = GameRun.Start(board);
            // Warm-up: every path has run, and for long enough that the runtime has compiled the hot ones again with
            // its full optimisation (it waits for a quiet spell after start-up first); a few hundred frames are not.
            var warm = Stopwatch.StartNew();
            for (int i = 0; i < frames || warm.Elapsed < WarmUp; i++) run.Frame();
            var times = new double[rounds];
            var bytes = new double[rounds];
            for (int r = 0; r < rounds; r++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                for (int i = 0; i < frames; i++) run.Frame();
                watch.Stop();
                bytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
                times[r] = watch.Elapsed.TotalMilliseconds / frames;
            }
            Console.WriteLine($"{board,-16} {Median(times),8:F3} ms  {Median(bytes),10:F0} B a frame");
            if (board == GameBoard.Full) TimeSave(rounds);
        }
        return 0;
    }

    // The game's save, once the frame figures of the full board are taken (it writes the save file).
    private static void TimeSave(int rounds)
    {
        var times = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            Vorlin.Game.InGameManager.Instance!.Save();
            times[r] = watch.Elapsed.TotalMilliseconds;
        }
        Console.WriteLine($"{"the game's save",-16} {Median(times),8:F3} ms a save (full board)");
    }

    internal static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
