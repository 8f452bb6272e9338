using System.Diagnostics;
using Vorlin.Engine;
using Vorlin.Platform;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// Runs the engine in a raylib window: a portrait, resizable 540 x 960 window whose mouse is the primary
/// pointer and whose sound device (when there is one) plays the engine's audio. Each frame: window state
/// (focus, minimise, size, frame-rate settings), one engine frame of the real frame time (at most
/// <see cref="MaxFrameSeconds"/>), the audio backend's pump, then the scene is drawn. Closing the window, or
/// reaching the frame count of <c>--frames</c>, or a SIGTERM, SIGINT or SIGHUP, raises the quit notification
/// (which saves) and ends the run.
/// </summary>
public sealed class DesktopHost : EngineHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;
    public const float MaxFrameSeconds = 0.1f;
    public const string Title = "Vorlin";

    private readonly DesktopOptions options;
    private readonly WindowStateTracker windowState = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly CloseSignals closeSignals = new();
    private int appliedFrameRate = int.MinValue;
    private int appliedVSync = int.MinValue;
    private readonly MousePointer pointer = new();
    private RaylibAudioBackend? audio;
    private bool dataFolderClaimed;
    private DataFolderLock? dataFolderLock;

    public DesktopHost(DesktopOptions options)
        : base(DataFolder.Resolve(options.DataDir), options.Seed)
    {
        StartupJit.Begin();
        this.options = options;
        Application.TargetFrameRate = DefaultFrameRate;
        if (options.Offline) Application.InternetReachability = InternetReachability.NotReachable;
        Application.UrlOpener = OpenUrl;
        Input.Source = pointer;
        UseRealtimeSource(() => clock.Elapsed.TotalSeconds);
        Renderer = SceneRenderer.CreateDefault();
    }

    /// <summary>An app-store link opens the simulated store page (there is no store on the desktop); any other address opens in the browser.</summary>
    public static void OpenUrl(Uri uri)
    {
        if (SimulatedStorePage.IsStoreLink(uri)) SimulatedStorePage.Open(uri);
        else XdgUrlOpener.Open(uri);
    }

    /// <summary>Raised once, right after the first scene has been built.</summary>
    public event Action? SceneLoaded;

    /// <summary>Raised after each frame has been drawn and shown.</summary>
    public event Action? FrameDrawn;

    /// <summary>How the window keeps edges smooth, chosen when it opens (see <see cref="GameWindow"/>).</summary>
    public Antialiasing Antialiasing { get; private set; }

    /// <summary>What draws each frame; add overlay passes and drawers here before <see cref="Run"/>.</summary>
    public SceneRenderer Renderer { get; }

    /// <summary>Opens the window, loads the scene and runs until the window closes; the process exit code.</summary>
    public int Run(int sceneIndex = 0)
    {
        if (!SceneManager.IsValidIndex(sceneIndex))
        {
            Console.Error.WriteLine($"No scene has build index {sceneIndex}.");
            return 1;
        }
        if (!ClaimDataFolder(out var problem))
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        OpenWindow();
        try
        {
            OpenAudio();
            SceneManager.LoadScene(sceneIndex);
            SceneLoaded?.Invoke();
            return RunFrames();
        }
        finally
        {
            Renderer.Dispose();
            CloseAudio();
            Rl.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Makes the data folder and claims it for this run, so that a second game on the same folder does not start;
    /// false, with the reason, when the folder cannot be made or another running game holds it. Call it before
    /// anything writes to the folder; <see cref="Run"/> calls it when that has not been done.
    /// </summary>
    public bool ClaimDataFolder(out string? problem)
    {
        problem = null;
        if (dataFolderClaimed) return true;
        var folder = Application.PersistentDataPath;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {folder} cannot be made: {e.Message}";
            return false;
        }
        if (!DataFolderLock.TryAcquire(folder, out dataFolderLock, out problem)) return false;
        if (problem != null) Log.Warning(problem);
        problem = null;
        dataFolderClaimed = true;
        return true;
    }

    private void OpenWindow()
    {
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (Application.VSyncCount > 0) flags |= Rl.ConfigFlags.VSyncHint;
        Antialiasing = GameWindow.Open(DefaultWidth, DefaultHeight, Title, flags);
        Renderer.SmoothEdges = Antialiasing == Antialiasing.EdgeSmoothing;
        Rl.Raylib.SetWindowMinSize(180, 320);
        // Escape belongs to the game (closing panels), not to quitting.
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        appliedVSync = Application.VSyncCount;
    }

    /// <summary>Sound through raylib when a device opens; otherwise the engine's silent backend stays.</summary>
    private void OpenAudio()
    {
        AudioDevice.TryOpen();
        if (!AudioDevice.IsOpen) return;
        audio = new RaylibAudioBackend();
        Audio.Backend = audio;
    }

    private void CloseAudio()
    {
        if (audio != null)
        {
            if (Audio.Backend == audio) Audio.Backend = HeadlessAudioBackend.Instance;
            audio.Dispose();
            audio = null;
        }
        AudioDevice.Close();
    }

    /// <summary>Runs until the window closes or the frame count is reached, then quits; 1 when the screenshot could not be saved.</summary>
    private int RunFrames()
    {
        int frames = 0;
        bool saved = true;
        while (true)
        {
            if (Rl.Raylib.WindowShouldClose() || closeSignals.Requested)
            {
                if (closeSignals.Requested) closeSignals.LogClose();
                // The player closed the window: the last picture shown is the one to keep.
                if (options.ScreenshotPath != null) saved = DrawFrame(screenshot: true);
                break;
            }
            ApplyWindowState();
            float dt = Math.Clamp(Rl.Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
            Loop.Step(dt);
            audio?.Update();
            frames++;
            bool last = options.Frames is int n && frames >= n;
            // Only the last frame is kept, so only it can fail to save.
            saved = DrawFrame(screenshot: last && options.ScreenshotPath != null);
            FrameDrawn?.Invoke();
            if (last) break;
        }
        // A screenshot that could not be saved never costs the player the save of the quit.
        Application.NotifyQuit();
        return saved ? 0 : 1;
    }

    private void ApplyWindowState()
    {
        windowState.Update(Rl.Raylib.IsWindowFocused(), Rl.Raylib.IsWindowMinimized());
        int w = Rl.Raylib.GetRenderWidth(), h = Rl.Raylib.GetRenderHeight();
        // A minimised window may report no size; keep the last real one.
        if (w > 0 && h > 0)
        {
            Screen.Width = w;
            Screen.Height = h;
        }
        if (Application.TargetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = Application.TargetFrameRate;
            Rl.Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
        }
        if (Application.VSyncCount != appliedVSync)
        {
            appliedVSync = Application.VSyncCount;
            if (appliedVSync > 0) Rl.Raylib.SetWindowState(Rl.ConfigFlags.VSyncHint);
            else Rl.Raylib.ClearWindowState(Rl.ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Draws the frame (keeping it as the screenshot when asked); false when the screenshot could not be saved.</summary>
    private bool DrawFrame(bool screenshot)
    {
        Rl.Raylib.BeginDrawing();
        Renderer.Render(Screen.Width, Screen.Height);
        bool saved = true;
        if (screenshot) saved = SaveScreenshot(options.ScreenshotPath!);
        Rl.Raylib.EndDrawing();
        return saved;
    }

    private static bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            FrameImage.FromScreen().SavePng(path);
            Log.Info($"Saved the last frame to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not save the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Stops listening for the close signals and lets the data folder go with the host.</summary>
    public override void Dispose()
    {
        closeSignals.Dispose();
        pointer.Dispose();
        dataFolderLock?.Dispose();
        dataFolderLock = null;
        base.Dispose();
    }
}
