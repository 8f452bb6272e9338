/*
 * Holds one process-wide ambient colour, which Reset returns to its starting value.
 */
namespace Vorlin.Engine;

/// <summary>Scene-wide drawing settings.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.25f, 0.27f, 0.32f);

    /// <summary>
    /// Keep these numbers equal to the property initializer's.
    /// </summary>
    internal static void Reset() => AmbientLight = new Color(0.25f, 0.27f, 0.32f);
}
