namespace Vorlin.Game;

/// <summary>The tutorial's steps, in the order a first run meets them.</summary>
public enum TutorialType
{
    None = 0,
    Buy = 1,
    Merge = 2,
    Click = 3,
    RankingPlanetHP = 4,
    FeverAuto = 5,
}
