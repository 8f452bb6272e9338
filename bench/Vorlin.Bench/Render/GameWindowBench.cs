/*
 * Times the game on screen, one board after another. Run turns the options into settings, stops
 * early if no window can be opened, then hands the boards one by one to Measure. Measure starts
 * its own game run and window, steps, draws and swaps through warm-up and counted frames in a
 * single loop, and prints averages once the window is closed. The game itself is stepped by
 * GameRun's headless host, so the window and the renderer are driven from here.
 */
using System.Diagnostics;
using System.Globalization;
using Vorlin.Bench.Game;
using Vorlin.Desktop;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Bench.Render;

/// <summary>
/// Frame time of the real game in a 540 x 960 window, uncapped, for the boards <see cref="GameBoard.Fresh"/>,
/// <see cref="GameBoard.Full"/> and <see cref="GameBoard.FullBalls"/>: one engine
/// frame, the scene renderer's draw and the buffer swap, as the desktop host does them. Prints the median and
/// the 90th percentile of the whole frame and the CPU time a frame took over all threads (a software GL's own
/// included: steadier than the clock on a busy machine), then where the frame went. Needs a display (Xvfb will do).
/// Usage: window [--frames N] [--warmup N] [--aa multisample|smooth|none] [--only fresh|full|balls] [--screenshots DIR]
/// </summary>
public static class GameWindowBench
{
    private const int Width = DesktopHost.DefaultWidth, Height = DesktopHost.DefaultHeight;
    private const string Usage = "Usage: window [--frames N] [--warmup N] [--aa multisample|smooth|none] [--only fresh|full|balls] [--screenshots DIR]";

    /// <summary>
    /// Returns 2 for an unknown option or a missing or unknown value, 1 when no window can be
    /// opened and 0 after the boards have run; a malformed number throws from int.Parse.
    /// </summary>
    public static int Run(string[] args)
    {
        int frames = 300, warmup = 30;
        Antialiasing? aa = null;
        string? screenshots = null;
        var boards = new List<GameBoard> { GameBoard.Fresh, GameBoard.Full, GameBoard.FullBalls };
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // The value is only peeked at, so an unknown name fails the guard and falls
                // through to the usage text; a match then steps over it with i++.
                case "--aa" when i + 1 < args.Length && ParseAa(args[i + 1]) is Antialiasing a: aa = a; i++; break;
                case "--only" when i + 1 < args.Length && Parse(args[i + 1]) is GameBoard one: boards = new() { one }; i++; break;
                case "--screenshots" when i + 1 < args.Length: screenshots = Path.GetFullPath(args[++i]); break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (!DisplayCheck.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 1;
        }

        Console.WriteLine($"Game window benchmark: {Width} x {Height}, {frames} frames after {warmup} of warm-up, uncapped, vsync off.");
        foreach (var board in boards)
        {
            string? shot = screenshots == null ? null : Path.Combine(screenshots, board.ToString().ToLowerInvariant() + ".png");
            Measure(board, frames, warmup, aa, shot);
        }
        return 0;
    }

    private static TimeSpan CpuTime(Process process)
    {
        // Process caches its figures, so without the refresh a later reading would repeat the
        // earlier one and the difference would be zero.
        process.Refresh();
        return process.TotalProcessorTime;
    }

    internal static Antialiasing? ParseAa(string name) => name switch
    {
        "multisample" => Antialiasing.Multisample,
        "smooth" => Antialiasing.EdgeSmoothing,
        "none" => Antialiasing.None,
        _ => null,
    };

    /// <summary>
    /// Null makes the guard on --only fail; FullBallsDebris has no name here and cannot be picked.
    /// </summary>
    private static GameBoard? Parse(string name) => name switch
    {
        "fresh" => GameBoard.Fresh,
        "full" => GameBoard.Full,
        "balls" => GameBoard.FullBalls,
        _ => null,
    };

    private static void Measure(GameBoard board, int frames, int warmup, Antialiasing? aa, string? screenshot)
    {
        using var run = GameRun.Start(board);
        var edges = GameWindow.Open(Width, Height, "Vorlin window benchmark", 0, aa);
        Rl.Raylib.SetTargetFPS(0);
        var renderer = SceneRenderer.CreateDefault();
        renderer.SmoothEdges = edges == Antialiasing.EdgeSmoothing;
        Screen.Width = Width;
        Screen.Height = Height;
        var times = new List<double>(frames);
        double stepMs = 0, drawMs = 0, swapMs = 0, firstMs = 0;
        int renderers = 0, calls = 0;
        long triangles = 0;
        long collect = 0, opaque = 0, blended = 0, smooth = 0, overlay = 0;
        var process = Process.GetCurrentProcess();
        // Stands only when warm-up is 0, as the loop then never reaches the reading at f == warmup
        // - 1.
        var cpuStart = CpuTime(process);
        for (int f = 0; f < warmup + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            run.Frame();
            long stepped = Stopwatch.GetTimestamp();
            Rl.Raylib.BeginDrawing();
            renderer.Render(Width, Height);
            long drawn = Stopwatch.GetTimestamp();
            // With the defaults this is f = 329, captured before EndDrawing swaps the finished
            // image away.
            if (screenshot != null && f == warmup + frames - 1)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
                FrameImage.FromScreen().SavePng(screenshot);
            }
            Rl.Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            if (f == 0) firstMs = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            // Read at the end of the last warm-up frame, so the CPU total spans just the counted
            // ones: f = 30 to 329 by default.
            if (f == warmup - 1) cpuStart = CpuTime(process);
            if (f < warmup) continue;
            // The three shares below meet at the same timestamps, so step, draw and swap add up to
            // this whole-frame time.
            times.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
            stepMs += Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
            drawMs += Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds;
            swapMs += Stopwatch.GetElapsedTime(drawn, end).TotalMilliseconds;
            renderers += renderer.Stats.Renderers;
            calls += renderer.Stats.DrawCalls;
            triangles += renderer.Stats.Triangles;
            collect += renderer.Stats.CollectTicks;
            opaque += renderer.Stats.OpaqueTicks;
            blended += renderer.Stats.BlendedTicks;
            smooth += renderer.Stats.SmoothTicks;
            overlay += renderer.Stats.OverlayTicks;
        }
        // Summed over threads, so it can exceed the frame's time on the clock.
        double cpuMs = (CpuTime(process) - cpuStart).TotalMilliseconds / frames;
        // The renderer goes first because its GL resources need the context that CloseWindow
        // destroys.
        renderer.Dispose();
        Rl.Raylib.CloseWindow();
        Console.WriteLine($"{board,-15} {edges}: median {RenderBench.Median(times):F2} ms (p10 {RenderBench.Percentile(times, 0.1):F2}, p90 {RenderBench.Percentile(times, 0.9):F2}); first frame {firstMs:F0} ms; " +
            $"CPU {cpuMs:F1} ms a frame");
        Console.WriteLine($"{"",-15} engine step {stepMs / frames:F2} ms, draw calls {drawMs / frames:F2} ms, swap {swapMs / frames:F2} ms a frame; " +
            $"{renderers / frames} renderers, {calls / frames} draw calls, {triangles / frames:#,0} triangles a frame");
        // Turns summed stopwatch ticks into milliseconds a frame: at 10,000,000 ticks a second,
        // 6,000,000 ticks over 300 frames are 600 ms, or 2 ms each.
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        Console.WriteLine($"{"",-15} passes: collect {Ms(collect):F2}, opaque {Ms(opaque):F2}, blended {Ms(blended):F2}, smoothing {Ms(smooth):F2}, overlays {Ms(overlay):F2} ms a frame");
    }
}
