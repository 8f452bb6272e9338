using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>A hint hand that taps: while its object is shown it pulses in scale, quickly and without end.</summary>
public sealed class TutClickHand : Component
{
    public const float PulseScale = 0.8f;
    public const float PulseSeconds = 0.1f;

    private Tween? pulseTween;

    protected override void OnEnable() =>
        pulseTween = Transform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDisable()
    {
        if (pulseTween == null) return;
        pulseTween.Kill();
        pulseTween = null;
    }
}
