/*
 * Runs DesktopHost for real and checks its start-up settings, its frame loop, its exit status and
 * its claim on the data folder. A Probe component placed in a small scene counts what the engine
 * calls during Run, and the tests compare those counts with the options given. The data folder
 * tests hold the lock from the test itself or from a second game process, to show that a folder
 * has one owner at a time. Each test works in its own temporary folder; hosts and processes
 * declared inside the try block are disposed before the finally block deletes it.
 */
using System.Numerics;
using Vorlin.Desktop.Tests.Demo;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class DesktopHostTests
{
    /// <summary>
    /// Records what a component sees during a run. The test keeps a reference to it, so the counts
    /// can still be read after Run has returned.
    /// </summary>
    private sealed class Probe : Component
    {
        public int Updates { get; private set; }
        public int QuitCalls { get; private set; }
        /// <summary>
        /// Overwritten on each update, so it ends up holding the size seen in the last frame.
        /// </summary>
        public (int, int) ScreenSeen { get; private set; }

        protected override void Update()
        {
            Updates++;
            ScreenSeen = (Screen.Width, Screen.Height);
        }

        protected override void OnApplicationQuit() => QuitCalls++;
    }

    /// <summary>
    /// The random name keeps tests that run side by side apart. The caller has to delete the
    /// folder.
    /// </summary>
    private static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorlin-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void A_new_host_aims_at_60_frames_opens_urls_through_xdg_open_and_honours_offline()
    {
        var data = TempFolder();
        try
        {
            using var host = new DesktopHost(new DesktopOptions { Offline = true, DataDir = data, Seed = 5 });

            Assert.Equal(60, Application.TargetFrameRate);
            Assert.Equal(InternetReachability.NotReachable, Application.InternetReachability);
            Assert.Equal(data, Application.PersistentDataPath);
            Assert.NotNull(Application.UrlOpener);
            Assert.IsType<MousePointer>(Input.Source);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [SkippableFact]
    public void Running_a_number_of_frames_steps_them_saves_the_last_and_quits_as_a_closed_window()
    {
        Display.Require();
        var folder = TempFolder();
        try
        {
            // The "shots" folder does not exist yet, so saving the picture has to create it.
            var shot = Path.Combine(folder, "shots", "last.png");
            using var host = new DesktopHost(new DesktopOptions { Frames = 5, ScreenshotPath = shot, DataDir = Path.Combine(folder, "data") });
            Probe? probe = null;
            // The builder runs when the scene is loaded inside Run, which is why probe is still
            // null until then.
            int scene = SceneManager.Register("Probe", () =>
            {
                DemoScene.Build();
                probe = new GameObject("Probe").AddComponent<Probe>();
            });

            int status = host.Run(scene);

            Assert.Equal(0, status);
            Assert.NotNull(probe);
            Assert.Equal(5, probe.Updates);
            Assert.Equal(1, probe.QuitCalls);
            Assert.True(Application.IsQuitting);
            Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), probe.ScreenSeen);
            Assert.True(Directory.Exists(Path.Combine(folder, "data")));
            var picture = FrameImage.LoadPng(shot);
            Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (picture.Width, picture.Height));
            // A blank or single-colour frame would have the right size too; more than 100 colours
            // shows that the scene was really drawn.
            Assert.True(picture.CountColors() > 100, $"only {picture.CountColors()} colours");
            Assert.NotEqual(Antialiasing.None, host.Antialiasing);
            // The window must have settled on a kind of antialiasing by now, and the renderer's
            // smoothing pass is on exactly when that choice is EdgeSmoothing.
            Assert.Equal(host.Antialiasing == Antialiasing.EdgeSmoothing, host.Renderer.SmoothEdges);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_saved_fails_the_run_but_still_quits_with_its_save()
    {
        Display.Require();
        var folder = TempFolder();
        try
        {
            // A file where the screenshot's folder should be.
            var blocker = Path.Combine(folder, "blocker");
            // With a plain file at this path no folder can be made there, so writing the picture
            // fails whatever rights the user has.
            File.WriteAllText(blocker, "");
            using var host = new DesktopHost(new DesktopOptions { Frames = 3, ScreenshotPath = Path.Combine(blocker, "last.png"), DataDir = Path.Combine(folder, "data") });
            Probe? probe = null;
            int scene = SceneManager.Register("Probe", () => probe = new GameObject("Probe").AddComponent<Probe>());

            int status = host.Run(scene);

            // The failure shows only in the status: the quit call still comes once, so components
            // get their chance to save.
            Assert.Equal(1, status);
            Assert.Equal(1, probe!.QuitCalls);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_host_on_a_data_folder_another_game_holds_does_not_run()
    {
        var data = TempFolder();
        try
        {
            // The test plays the other game by holding the lock itself. The host is disposed first
            // and the lock after it, as the using statements nest.
            Assert.True(DataFolderLock.TryAcquire(data, out var other, out _));
            using (other)
            using (var host = new DesktopHost(new DesktopOptions { Frames = 3, DataDir = data }))
            {
                Assert.False(host.ClaimDataFolder(out var problem));
                Assert.Contains("in use", problem, StringComparison.Ordinal);
                // No display is asked for in this test, so Run has to give up with status 1 before
                // it needs a window.
                Assert.Equal(1, host.Run(SceneManager.Register("Probe", () => new GameObject("Probe").AddComponent<Probe>())));
            }
            // The host let go of nothing it did not hold, and a host made now claims the folder.
            using var next = new DesktopHost(new DesktopOptions { DataDir = data });
            Assert.True(next.ClaimDataFolder(out _));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [SkippableFact]
    public async Task A_second_game_on_a_data_folder_in_use_exits_and_a_killed_game_leaves_the_folder_free()
    {
        Display.Require();
        var data = TempFolder();
        try
        {
            // No frame count is given, so this game goes on until it is killed and holds the
            // folder throughout.
            using var first = new GameProcess("--data-dir", data, "--seed", "1");
            // Anything beside the lock file shows the first game has claimed the folder and started.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // The lock file alone would only prove the claim. The loop polls every 100 ms and
            // fails at once if the game ends, or after 60 seconds.
            while (!Directory.EnumerateFiles(data).Any(f => Path.GetFileName(f) != DataFolderLock.FileName))
            {
                Assert.False(first.HasExited, "the first game ended: " + first.StandardError);
                Assert.True(DateTime.UtcNow < deadline, "the first game never started");
                await Task.Delay(100);
            }

            using var second = new GameProcess("--data-dir", data, "--frames", "5");
            // With five frames to run, this game would end with status 0 if it were let in, so
            // status 1 can be told apart from a normal finish.
            Assert.Equal(1, await second.Exit());
            Assert.Contains($"The data folder {data} is in use", second.StandardError, StringComparison.Ordinal);
            Assert.False(first.HasExited);

            // Kill also waits for the process to be gone. SIGKILL leaves no time for clean-up
            // code, so the claim below succeeds only if the lock lapses with its process.
            await first.Kill();
            Assert.True(DataFolderLock.TryAcquire(data, out var held, out _));
            held?.Dispose();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
