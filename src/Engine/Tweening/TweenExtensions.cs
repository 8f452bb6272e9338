/*
 * Builds tweens from a getter and a setter over one property of a transform, and sets that
 * transform as the tween's target. The getter runs when the first value is applied, after any
 * delay, so a tween starts from what the property holds then and not at the call. A start given by
 * From replaces that reading.
 */
using System.Numerics;

namespace Vorlin.Engine;

/// <summary>Tweens of transforms and rect transforms; each is tied to its target and dies with it.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Each step writes all three components, so a move made by other code meanwhile is
    /// overwritten.
    /// </summary>
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tie(Tweens.To(() => t.Position, v => t.Position = v, end, duration), t);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tie(Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration), t);

    /// <summary>Moves one axis of the world position; the other two stay free for others to change.</summary>
    public static Tweener<float> TweenPositionAxis(this Transform t, Axis axis, float end, float duration) =>
        Tie(Tweens.To(() => Get(t.Position, axis), v => t.Position = With(t.Position, axis, v), end, duration), t);

    /// <summary>Moves one axis of the local position; the other two stay free for others to change.</summary>
    public static Tweener<float> TweenLocalAxis(this Transform t, Axis axis, float end, float duration) =>
        Tie(Tweens.To(() => Get(t.LocalPosition, axis), v => t.LocalPosition = With(t.LocalPosition, axis, v), end, duration), t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tie(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration), t);

    /// <summary>
    /// Only the end is uniform: from (1, 2, 1) to 2, X and Z grow while Y stands still.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Tie(Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration), t);

    /// <summary>
    /// The setter reads the position afresh and replaces X alone, so a tween of Y can run beside
    /// it.
    /// </summary>
    public static Tweener<float> TweenAnchorX(this RectTransform t, float end, float duration) =>
        Tie(Tweens.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, end, duration), t);

    public static Tweener<float> TweenAnchorY(this RectTransform t, float end, float duration) =>
        Tie(Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, end, duration), t);

    public static Tweener<Vector2> TweenAnchorPosition(this RectTransform t, Vector2 end, float duration) =>
        Tie(Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration), t);

    /// <summary>
    /// SetTarget returns the base Tween, so the argument itself is returned to keep From and
    /// Restart within the caller's reach.
    /// </summary>
    private static Tweener<T> Tie<T>(Tweener<T> tween, EngineObject target)
    {
        tween.SetTarget(target);
        return tween;
    }

    /// <summary>
    /// Whatever is not X or Y counts as Z, here and in With, so both work on the same component.
    /// </summary>
    private static float Get(Vector3 v, Axis axis) => axis switch { Axis.X => v.X, Axis.Y => v.Y, _ => v.Z };

    /// <summary>
    /// Changes a copy, which the caller has to assign back: (1, 2, 3) with Y set to 5 gives (1, 5,
    /// 3).
    /// </summary>
    private static Vector3 With(Vector3 v, Axis axis, float value) => axis switch
    {
        Axis.X => v with { X = value },
        Axis.Y => v with { Y = value },
        _ => v with { Z = value },
    };
}
