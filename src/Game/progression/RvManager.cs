using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The timed boosts: fever, auto-click and fusion, and their permanent forms. The units, the touch input and
/// the HUD read the state flags directly.
/// </summary>
public sealed class RvManager : Component
{
    /// <summary>A fusion is running: taps go to the fusion unit and throws are fusion volleys.</summary>
    public bool fusionTimeState;

    /// <summary>A fever is running (also while it is permanent): shots pay and hit five times as much.</summary>
    public bool feverTimeState;

    /// <summary>The fever has been bought for good.</summary>
    public bool feverBought;

    /// <summary>An auto-click is running (also while it is permanent).</summary>
    public bool autoTimeState;

    /// <summary>The auto-click has been bought for good.</summary>
    public bool autoBought;

    public bool FeverOn => feverTimeState;
    public bool FusionOn => fusionTimeState;
    public bool AutoTimeState => autoTimeState;
    public bool BuyFever => feverBought;
    public bool BuyAuto => autoBought;
}
