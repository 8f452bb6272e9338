using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// A hint hand that taps: while its object is shown it pulses in scale, quickly and without end. Every showing
/// starts from the hand's own size, so a hint hidden in the middle of a pulse (with the HUD, at every pick-up of a
/// unit) pulses as far as ever when it comes back.
/// </summary>
public sealed class TutClickHand : Component
{
    public const float PulseScale = 0.8f;
    public const float PulseSeconds = 0.1f;

    private Tween? pulseTween;
    private Vector3? restScale;

    protected override void OnEnable()
    {
        restScale ??= Transform.LocalScale;
        Transform.LocalScale = restScale.Value;
        pulseTween = Transform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (pulseTween == null) return;
        pulseTween.Kill();
        pulseTween = null;
    }
}
