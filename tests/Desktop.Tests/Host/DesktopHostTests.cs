using System.Numerics;
using Vorlin.Desktop.Tests.Demo;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class DesktopHostTests
{
    private sealed class Probe : Component
    {
        public int Updates { get; private set; }
        public int QuitCalls { get; private set; }
        public (int, int) ScreenSeen { get; private set; }

        protected override void Update()
        {
            Updates++;
            ScreenSeen = (Screen.Width, Screen.Height);
        }

        protected override void OnApplicationQuit() => QuitCalls++;
    }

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
            var shot = Path.Combine(folder, "shots", "last.png");
            using var host = new DesktopHost(new DesktopOptions { Frames = 5, ScreenshotPath = shot, DataDir = Path.Combine(folder, "data") });
            Probe? probe = null;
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
            Assert.True(picture.CountColors() > 100, $"only {picture.CountColors()} colours");
            Assert.NotEqual(Antialiasing.None, host.Antialiasing);
            Assert.Equal(host.Antialiasing == Antialiasing.EdgeSmoothing, host.Renderer.SmoothEdges);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
