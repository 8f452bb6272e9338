using System.Diagnostics.Tracing;

namespace Vorlin.Bench.Game;

/// <summary>
/// Which types a steady frame of a board allocates: the runtime's allocation samples (one about every 100 KB)
/// over 3,000 frames, counted by type. A lead for the frame benchmark's bytes, not a figure of its own.
/// </summary>
public sealed class AllocProbe : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, int> counts = new();
    private volatile bool counting;

    public static int Run(string[] args)
    {
        var board = args.Length > 0 ? Enum.Parse<GameBoard>(args[0]) : GameBoard.FullBallsDebris;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 3000;
        using var run = GameRun.Start(board);
        for (int i = 0; i < 300; i++) run.Frame();
        // "each": the frames that allocate at all and their exact bytes, to see which periodic path it is.
        if (args.Length > 2 && args[2] == "each")
        {
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                run.Frame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0) Console.WriteLine($"frame {i,6} {bytes,8} B");
            }
            return 0;
        }
        using var probe = new AllocProbe();
        probe.counting = true;
        for (int i = 0; i < frames; i++) run.Frame();
        probe.counting = false;
        Console.WriteLine($"allocation samples by type over {frames:N0} frames of {board}");
        lock (probe.counts)
            foreach (var (type, count) in probe.counts.OrderByDescending(static k => k.Value).Take(30))
                Console.WriteLine($"{count,6} {type}");
        return 0;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!counting || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames == null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        var type = at >= 0 ? e.Payload![at]?.ToString() ?? "?" : "?";
        lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
    }
}
