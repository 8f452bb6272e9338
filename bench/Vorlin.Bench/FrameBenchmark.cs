using BenchmarkDotNet.Attributes;
using Vorlin.Engine;

namespace Vorlin.Bench;

/// <summary>
/// One steady frame of a headless scene of 1,000 objects, each moved by an every-frame component and pulsed by an
/// endless yoyo scale tween. A steady frame is meant to allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmark
{
    private const int Objects = 1_000;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        using (host.World.BeginBuild())
        {
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Unit " + i);
                go.Transform.LocalPosition = new System.Numerics.Vector3(i % 10 - 4.5f, i / 100 - 4.5f, 0);
                go.AddComponent<Drifter>();
                go.Transform.TweenScale(0.8f, 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            }
        }
        // Past the first frames, so every component has started and every tween runs.
        host.Step(2);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
