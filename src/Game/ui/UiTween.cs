using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Makes a UI element bob along one axis of its anchored position while it is shown, and optionally hides it
/// again a set time after each showing.
/// </summary>
public sealed class UiTween : Component
{
    /// <summary>Seconds of each leg of the bobbing.</summary>
    public const float MoveTime = 0.2f;

    public MoveAxis tfMoveType;

    /// <summary>The anchored coordinate on the axis that the element bobs to.</summary>
    public float movePos;

    public bool delayOff;

    public float delayTime;

    private Tween? moveTween;

    /// <summary>Each time the element is shown: bobs from where it stands to <see cref="movePos"/> and back, without end.</summary>
    protected override void OnEnable()
    {
        if (Transform is RectTransform rt)
        {
            moveTween = tfMoveType switch
            {
                MoveAxis.X => rt.TweenAnchorX(movePos, MoveTime),
                MoveAxis.Y => rt.TweenAnchorY(movePos, MoveTime),
                _ => null,
            };
            moveTween?.SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        if (delayOff) Timer.Delay(this, delayTime, Deactivate);
    }

    /// <summary>Each time the element is hidden: the bobbing stops where it is.</summary>
    protected override void OnDisable()
    {
        moveTween?.Kill();
        moveTween = null;
    }

    private void Deactivate() => GameObject.SetActive(false);
}
