using BenchmarkDotNet.Running;
using Vorlin.Bench;
using Vorlin.Bench.Game;
using Vorlin.Bench.Render;

// The window and start-up benchmarks are plain timed loops: BenchmarkDotNet's many processes and iterations do not
// suit a window. The BenchmarkDotNet run sits in its own method, so the start-up child never loads it.
return args.Length > 0 ? args[0] switch
{
    "render" => RenderBench.Run(args[1..]),
    "window" => GameWindowBench.Run(args[1..]),
    "frames" => FrameTimes.Run(args[1..]),
    "alloc" => AllocProbe.Run(args[1..]),
    "startup" => StartupTimes.Run(args[1..]),
    StartupTimes.ChildCommand => StartupTimes.Child(args[1..]),
    _ => RunBenchmarks(args),
} : RunBenchmarks(args);

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
    return 0;
}
