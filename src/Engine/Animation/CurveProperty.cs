namespace Vorlin.Engine;

/// <summary>The local transform value that a <see cref="TransformCurve"/> drives.</summary>
public enum CurveProperty
{
    LocalPosition,
    /// <summary>Quaternion keys, interpolated along the shortest arc.</summary>
    LocalRotation,
    /// <summary>Euler keys in degrees, interpolated per angle (so 0 to 270 turns the long way, as written).</summary>
    LocalEulerAngles,
    LocalScale,
}
