namespace Vorlin.Engine;

/// <summary>The one test for "none": a missing reference and a destroyed object both count.</summary>
public static class NoneExtensions
{
    public static bool IsNone(this EngineObject? obj) => obj is null || obj.IsDestroyed;
}
