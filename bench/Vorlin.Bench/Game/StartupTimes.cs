using System.Diagnostics;
using Tarvolt;
using Vorlin.Desktop;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Bench.Game;

/// <summary>
/// Start-up of the game window, from the start of the process to its first drawn frame, fresh and over a full board.
/// Each run is a new process started from this one (<c>first-frame</c>), over a fresh copy of the data folder, that
/// starts the game as the program does and reports when its first frame is shown; the figure is the median.
/// </summary>
public static class StartupTimes
{
    public const string ChildCommand = "first-frame";
    private const string Mark = "first frame drawn";

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0]) : 7;
        var root = Path.Combine(Path.GetTempPath(), "vorlin-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var fresh = Directory.CreateDirectory(Path.Combine(root, "fresh")).FullName;
            var full = Directory.CreateDirectory(Path.Combine(root, "full")).FullName;
            using (new HeadlessHost(dataPath: full)) GameRun.FillSave(SaveFile.Open(Data.DefaultFileName));
            Console.WriteLine($"start of the process to the first drawn frame, median of {runs} runs");
            foreach (var (name, template) in new[] { ("fresh", fresh), ("full board", full) })
            {
                var times = new double[runs];
                for (int i = 0; i < runs; i++)
                {
                    var data = Path.Combine(root, "run" + i);
                    CopyFolder(template, data);
                    times[i] = TimeChild(data);
                    Directory.Delete(data, recursive: true);
                }
                Console.WriteLine($"{name,-12} {FrameTimes.Median(times),8:F0} ms   (runs: {string.Join(", ", times.Select(t => t.ToString("F0")))})");
            }
            return 0;
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static double TimeChild(string dataDir)
    {
        var self = typeof(StartupTimes).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { self, ChildCommand, dataDir }) start.ArgumentList.Add(arg);
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The start-up run did not start.");
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null && line != Mark) { }
        double ms = watch.Elapsed.TotalMilliseconds;
        child.WaitForExit();
        if (line != Mark) throw new InvalidOperationException($"The start-up run ended (status {child.ExitCode}) before its first frame.");
        return ms;
    }

    /// <summary>The child: the game as the program starts it, ending as soon as its first frame is shown.</summary>
    public static int Child(string[] args)
    {
        if (!DisplayCheck.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        using var host = new DesktopHost(new DesktopOptions { DataDir = args[0], Seed = 1 });
        SdkContent.Register();
        Quillan.AfterAssembliesLoaded();
        host.SceneLoaded += Quillan.AfterSceneLoad;
        host.FrameDrawn += () =>
        {
            Console.Out.WriteLine(Mark);
            Console.Out.Flush();
            // Leaves without the quit's save, so the data folder stays as it was for the next run.
            Environment.Exit(0);
        };
        int scene = SceneManager.Register(GameScene.Name, GameScene.Build);
        return host.Run(scene);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
