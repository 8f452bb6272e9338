namespace Vorlin.Engine;

/// <summary>The value that an <see cref="AnimationCurve"/> drives.</summary>
public enum CurveProperty
{
    LocalPosition,
    /// <summary>Quaternion keys, interpolated along the shortest arc.</summary>
    LocalRotation,
    /// <summary>Euler keys in degrees, interpolated per angle (so 0 to 270 turns the long way, as written).</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The alpha of the object's <see cref="CanvasGroup"/>.</summary>
    CanvasGroupAlpha,
    /// <summary>The colour, with alpha, of the object's <see cref="Graphic"/> (image or text).</summary>
    GraphicColor,
}
