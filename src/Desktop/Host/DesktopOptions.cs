namespace Vorlin.Desktop;

/// <summary>What the command line asked of the window.</summary>
public sealed record DesktopOptions
{
    /// <summary>Frames to run before quitting as a player closing the window would; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of the PNG that receives the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The data folder given on the command line, or null for the usual search.</summary>
    public string? DataDir { get; init; }

    /// <summary>The name of the scene to open on (see the game's first-scene names), or null for the splash.</summary>
    public string? Scene { get; init; }

    public int? Seed { get; init; }
    public bool Offline { get; init; }

    /// <summary>Turn the SDK's verbose logging on, so that the log reaches standard error.</summary>
    public bool Verbose { get; init; }
    public bool ShowHelp { get; init; }
}
