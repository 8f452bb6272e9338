using System.Diagnostics.CodeAnalysis;

namespace Vorlin.Engine;

/// <summary>The one test for "none": a missing reference and a destroyed object both count.</summary>
public static class NoneExtensions
{
    /// <summary>True when <paramref name="obj"/> is missing or destroyed; when false, it is a live object.</summary>
    public static bool IsNone([NotNullWhen(false)] this EngineObject? obj) => obj is null || obj.IsDestroyed;
}
