using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// A hint hand that points: while its object is shown it moves back and forth along one local axis, to
/// <see cref="move"/> and back, without end. On a UI element the x and y coordinates are its anchored position.
/// Every showing starts from where the hand first stood, so a hint hidden in the middle of a movement (with the
/// HUD, at every pick-up of a unit) moves as far as ever when it comes back.
/// </summary>
public sealed class TutPointHand : Component
{
    public const float MoveSeconds = 0.2f;

    /// <summary>The axis to move along (set in the scene).</summary>
    public PointAxis pointDir = PointAxis.None;

    /// <summary>The coordinate on that axis to move to (set in the scene).</summary>
    public float move;

    private Tween? moveTween;
    private float? rest;

    protected override void OnEnable()
    {
        if (pointDir is not (PointAxis.x or PointAxis.y or PointAxis.z)) return;
        rest ??= Coordinate;
        Coordinate = rest.Value;
        moveTween = Transform is RectTransform rt && pointDir != PointAxis.z
            ? pointDir == PointAxis.x ? rt.TweenAnchorX(move, MoveSeconds) : rt.TweenAnchorY(move, MoveSeconds)
            : Transform.TweenLocalAxis((Axis)(int)pointDir, move, MoveSeconds);
        moveTween.SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (moveTween == null) return;
        moveTween.Kill();
        moveTween = null;
    }

    /// <summary>The hand's coordinate on its axis: anchored x or y on a UI element, else the local position's.</summary>
    private float Coordinate
    {
        get => Transform is RectTransform rt && pointDir != PointAxis.z
            ? pointDir == PointAxis.x ? rt.AnchoredPosition.X : rt.AnchoredPosition.Y
            : pointDir switch { PointAxis.x => Transform.LocalPosition.X, PointAxis.y => Transform.LocalPosition.Y, _ => Transform.LocalPosition.Z };
        set
        {
            if (Transform is RectTransform rt && pointDir != PointAxis.z)
                rt.AnchoredPosition = pointDir == PointAxis.x ? rt.AnchoredPosition with { X = value } : rt.AnchoredPosition with { Y = value };
            else
                Transform.LocalPosition = pointDir switch
                {
                    PointAxis.x => Transform.LocalPosition with { X = value },
                    PointAxis.y => Transform.LocalPosition with { Y = value },
                    _ => Transform.LocalPosition with { Z = value },
                };
        }
    }
}
