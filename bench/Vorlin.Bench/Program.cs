using BenchmarkDotNet.Running;
using Vorlin.Bench;
using Vorlin.Bench.Render;

// The window benchmark is a plain timed loop: BenchmarkDotNet's many processes and iterations do not suit a window.
if (args.Length > 0 && args[0] == "render") return RenderBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "window") return GameWindowBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
