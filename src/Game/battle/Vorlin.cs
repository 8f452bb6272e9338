using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// One level model of a unit: its level data, and the pop-in each time it is shown. The unit's root shows
/// exactly one model, the one of its level.
/// </summary>
public class Vorlin : Component
{
    private static readonly Vector3 ShownScale = new(0.9f);

    /// <summary>The unit owning this model; taken from the parent when the model is first shown.</summary>
    public VorlinRoot? root;

    public VorlinLevel vorlinType;
    public int vorlinNum;

    /// <summary>Damage of each projectile this model throws, and the money each throw pays (set in the template).</summary>
    public long attack = 1;

    protected Tween? popTween;

    public long Attack() => attack;

    /// <summary>Sets up the owning unit with this model's own level data (the arguments are not used).</summary>
    public void Init(VorlinLevel type, int num, long attack)
    {
        if (root.IsNone()) root = Transform.Parent?.GetComponent<VorlinRoot>();
        root?.Init(vorlinType, vorlinNum, this.attack);
    }

    /// <summary>Each time the model is shown: pops in from nothing to its shown scale.</summary>
    protected override void OnEnable()
    {
        if (root.IsNone()) root = Transform.Parent?.GetComponent<VorlinRoot>();
        Transform.LocalScale = Vector3.Zero;
        popTween = Transform.TweenScale(ShownScale, 0.1f).SetEase(Ease.OutQuad);
    }

    /// <summary>When hidden: the pop-in stops where it stands.</summary>
    protected override void OnDisable()
    {
        popTween?.Kill();
        popTween = null;
    }
}
