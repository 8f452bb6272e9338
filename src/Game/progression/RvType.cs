namespace Vorlin.Game;

/// <summary>The countdown an offer fills; the bunker areas have none.</summary>
public enum RvType
{
    Area = 0,
    Fusion = 1,
    Fever = 2,
    AutoClick = 3,
}
