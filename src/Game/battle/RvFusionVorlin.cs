using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The one big unit that stands in for all units during the fusion. It has no slot and no level; taps reach it
/// through the unit manager, and its throws are fusion volleys. It pops in larger than a unit and bounces on a tap.
/// </summary>
public sealed class RvFusionVorlin : Vorlin
{
    public AnimController? animCtrl;
    public Tween? touchTween;
    public Vector3 baseScale = new(2.5f);
    public Vector3 touchScale = new(2.4f);

    /// <summary>Each time the fusion unit is shown: grows from nothing to its rest scale in 0.1 s.</summary>
    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        popTween = Transform.TweenScale(baseScale, 0.1f).SetEase(Ease.OutQuad);
    }

    /// <summary>A tap: a short bounce (a bounce still running is cut short) and an attack with the unit manager's hand.</summary>
    public void Touch() => TapBounce.Play(Transform, ref touchTween, baseScale, touchScale, animCtrl);
}
