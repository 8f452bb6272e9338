using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// A hint hand that points: while its object is shown it moves back and forth along one local axis, to
/// <see cref="move"/> and back, without end. On a UI element the x and y coordinates are its anchored position.
/// </summary>
public sealed class TutPointHand : Component
{
    public const float MoveSeconds = 0.2f;

    /// <summary>The axis to move along (set in the scene).</summary>
    public PointAxis pointDir = PointAxis.None;

    /// <summary>The coordinate on that axis to move to (set in the scene).</summary>
    public float move;

    private Tween? moveTween;

    protected override void OnEnable()
    {
        moveTween = pointDir switch
        {
            PointAxis.x or PointAxis.y when Transform is RectTransform rt =>
                pointDir == PointAxis.x ? rt.TweenAnchorX(move, MoveSeconds) : rt.TweenAnchorY(move, MoveSeconds),
            PointAxis.x or PointAxis.y or PointAxis.z => Transform.TweenLocalAxis((Axis)(int)pointDir, move, MoveSeconds),
            _ => null,
        };
        moveTween?.SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (moveTween == null) return;
        moveTween.Kill();
        moveTween = null;
    }
}
