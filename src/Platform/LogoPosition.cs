namespace Vorlin.Platform;

/// <summary>Where the audio-advert SDK keeps its logo: a corner, an edge's middle or the centre.</summary>
public enum LogoPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenterLeft = 3,
    Centered = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
