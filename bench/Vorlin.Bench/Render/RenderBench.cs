using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vorlin.Desktop;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Bench.Render;

/// <summary>
/// Frame time of the stress scene at 540 x 960, drawn (a) by the desktop's scene renderer after an engine
/// frame, as the game draws (small detailed meshes by their coarse stand-ins), (b) by the same renderer with
/// the very meshes the bare loop draws (no stand-ins: like for like), and (c) by a bare raylib loop with one
/// DrawModelEx per object; each with and without the 300 projectiles, all with the edge treatment the game's
/// window would choose here (or the one asked). Prints the median (and the 90th percentile) of each and the
/// ratios to the bare loop. Needs a display (Xvfb will do).
/// Usage: render [--frames N] [--warmup N] [--aa multisample|smooth|none] [--screenshot FILE.png] (the scene renderer's last frame with projectiles)
/// </summary>
public static class RenderBench
{
    private const int Width = 540, Height = 960;

    public static int Run(string[] args)
    {
        int frames = 300, warmup = 30;
        Antialiasing? aa = null;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--aa" when i + 1 < args.Length && GameWindowBench.ParseAa(args[i + 1]) is Antialiasing a: aa = a; i++; break;
                case "--screenshot" when i + 1 < args.Length: screenshot = Path.GetFullPath(args[++i]); break;
                default:
                    Console.Error.WriteLine("Usage: render [--frames N] [--warmup N] [--aa multisample|smooth|none] [--screenshot FILE.png]");
                    return 2;
            }
        }
        if (!DisplayCheck.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 1;
        }

        // The game's own choice, made once by opening a window as the game does.
        edges = aa ?? ChooseEdges();
        Console.WriteLine($"Render benchmark: {Width} x {Height}, {frames} frames after {warmup} of warm-up, edges {edges}, vsync off.");
        Console.WriteLine($"Scene: {StressScene.Chunks} chunks, {StressScene.Units} units, {StressScene.Projectiles} projectiles, {StressScene.Debris} debris, {StressHud.Panels} panels, {StressHud.Texts} texts.");
        foreach (bool projectiles in new[] { true, false })
        {
            var (ours, stats) = MeasureOurs(projectiles, frames, warmup, standIns: true, projectiles ? screenshot : null);
            var (same, sameStats) = MeasureOurs(projectiles, frames, warmup, standIns: false, null);
            var bare = MeasureBare(projectiles, frames, warmup);
            double b = Median(bare);
            Console.WriteLine(projectiles ? "with projectiles" : "without projectiles");
            Console.WriteLine($"  scene renderer, as the game draws:   median {Median(ours):F2} ms (p90 {Percentile(ours, 0.9):F2}), {Median(ours) / b:F2}x the bare loop; {stats}");
            Console.WriteLine($"  scene renderer, the bare loop's meshes: median {Median(same):F2} ms (p90 {Percentile(same, 0.9):F2}), {Median(same) / b:F2}x the bare loop (like for like); {sameStats}");
            Console.WriteLine($"  bare raylib loop:                    median {b:F2} ms (p90 {Percentile(bare, 0.9):F2})");
        }
        return 0;
    }

    private static Antialiasing edges;

    private static Antialiasing ChooseEdges()
    {
        var chosen = GameWindow.Open(Width, Height, "Vorlin render benchmark", 0);
        Rl.Raylib.CloseWindow();
        return chosen;
    }

    private static void OpenWindow()
    {
        GameWindow.Open(Width, Height, "Vorlin render benchmark", 0, edges);
        Rl.Raylib.SetTargetFPS(0);
    }

    private static (List<double> times, string stats) MeasureOurs(bool projectiles, int frames, int warmup, bool standIns, string? screenshot)
    {
        using var host = new HeadlessHost();
        OpenWindow();
        var renderer = SceneRenderer.CreateDefault();
        renderer.SmoothEdges = edges == Antialiasing.EdgeSmoothing;
        renderer.DrawerOf<MeshRendererDrawer>()!.CoarseStandIns = standIns;
        renderer.Overlays.Add(new StressHud());
        Screen.Width = Width;
        Screen.Height = Height;
        StressScene.Build(StressScene.Objects(projectiles));
        var times = new List<double>(frames);
        double stepMs = 0, drawMs = 0;
        for (int f = 0; f < warmup + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            long stepped = Stopwatch.GetTimestamp();
            Rl.Raylib.BeginDrawing();
            renderer.Render(Width, Height);
            long drawn = Stopwatch.GetTimestamp();
            if (screenshot != null && f == warmup + frames - 1) FrameImage.FromScreen().SavePng(screenshot);
            Rl.Raylib.EndDrawing();
            if (f < warmup) continue;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            stepMs += Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
            drawMs += Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds;
        }
        // The draw calls' share: software GL does much of its work inside them, the rest at the buffer swap.
        var stats = $"{renderer.Stats.DrawCalls} calls, {renderer.Stats.Triangles:#,0} triangles; engine step {stepMs / frames:F2} ms, draw calls {drawMs / frames:F2} ms a frame";
        renderer.Dispose();
        Rl.Raylib.CloseWindow();
        return (times, stats);
    }

    private static List<double> MeasureBare(bool projectiles, int frames, int warmup)
    {
        OpenWindow();
        // The bare loop gives its scene the same edge treatment, so the figures differ only in how the scene is drawn.
        var smoothing = new EdgeSmoothing();
        bool smooth = edges == Antialiasing.EdgeSmoothing;
        var objects = StressScene.Objects(projectiles);
        var models = new Dictionary<Mesh, Rl.Model>();
        foreach (var o in objects)
            if (!models.ContainsKey(o.Mesh)) models[o.Mesh] = Rl.Raylib.LoadModelFromMesh(GpuMeshCache.UploadNative(o.Mesh)!.Value);
        var fonts = new FontCache();
        var eye = GlSpace.Point(StressScene.CameraPosition);
        var camera = new Rl.Camera3D(eye, eye + new Vector3(0, 0, 1) * -1, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective);
        var times = new List<double>(frames);
        for (int f = 0; f < warmup + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            double t = (f + 1) / 60.0;
            Rl.Raylib.BeginDrawing();
            if (smooth) smoothing.Begin(Width, Height);
            Rl.Raylib.ClearBackground(new Rl.Color(5, 5, 15, 255));
            Rl.Raylib.BeginMode3D(camera);
            foreach (var o in objects)
            {
                var q = o.RotationAt(t);
                float angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
                float s = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
                var axis = s < 1e-4f ? Vector3.UnitY : new Vector3(-q.X, -q.Y, q.Z) / s;
                Rl.Raylib.DrawModelEx(models[o.Mesh], GlSpace.Point(o.PositionAt(t)), axis, angle * MathUtil.Rad2Deg, new Vector3(o.Scale), o.Material.Color.ToRaylib());
            }
            Rl.Raylib.EndMode3D();
            if (smooth) smoothing.End(null);
            StressHud.Draw(fonts, Width, Height);
            Rl.Raylib.EndDrawing();
            if (f >= warmup) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        foreach (var m in models.Values) Rl.Raylib.UnloadModel(m);
        fonts.Dispose();
        // The GL objects go before the context they live in.
        smoothing.Dispose();
        Rl.Raylib.CloseWindow();
        return times;
    }

    internal static double Median(List<double> xs) => Percentile(xs, 0.5);

    internal static double Percentile(List<double> xs, double p)
    {
        var sorted = xs.OrderBy(x => x).ToList();
        return sorted[(int)Math.Clamp(Math.Round(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
    }
}
