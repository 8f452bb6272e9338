namespace Vorlin.Engine;

/// <summary>Where a text's block of lines sits in its rectangle: vertically upper, middle or lower; horizontally left, center or right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
