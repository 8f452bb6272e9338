namespace Vorlin.Engine;

/// <summary>The size of the screen (the window's drawing area) in pixels; the host keeps it current.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1080;
    public static int Height { get; set; } = 1920;

    internal static void Reset()
    {
        Width = 1080;
        Height = 1920;
    }
}
