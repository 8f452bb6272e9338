/*
 * Names the kinds of haptic feedback.
 */
namespace Vorlin.Platform;

public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    /// <summary>
    /// Equals 7, so an unset value means Selection instead.
    /// </summary>
    None,
}
