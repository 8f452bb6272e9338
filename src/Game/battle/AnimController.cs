using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Beside a level model's animator: turns the unit's orders into animator triggers, and throws the
/// projectiles when the attack clips reach their throw events.
/// </summary>
public sealed class AnimController : Component
{
    // The animator triggers, by the number of their VorlinAnim.
    private static readonly string[] Triggers = { "Idle", "AttackLeft", "Wait", "AttackRight" };

    public Vorlin? vorlin;
    public Animator? animCtrl;

    /// <summary>Throw points: entry 0 for the right-hand throw, entry 1 for the left-hand throw (set in the template).</summary>
    public Transform?[] handTf = new Transform?[2];

    /// <summary>Hand flashes: entry 0 for the left-hand throw, entry 1 for the right-hand throw (set in the template).</summary>
    public ParticleSystem?[] ombrithHand = new ParticleSystem?[2];

    public Vector3 shotScale = Vector3.One;
    public Vector3 feverShotScale = new(1.25f);

    /// <summary>Sets the animator trigger of <paramref name="kind"/>; <see cref="VorlinAnim.None"/> sets nothing.</summary>
    public void SetAnim(VorlinAnim kind)
    {
        CacheParts();
        int i = (int)kind;
        if (i >= 0 && i < Triggers.Length) animCtrl?.SetTrigger(Triggers[i]);
    }

    /// <summary>Raised near the end of each attack clip: back to idle unless the auto-click runs or the player is still tapping.</summary>
    public void CheckAutoShoot()
    {
        bool auto = ScriptManager.TheRvMgr?.autoTimeState ?? false;
        bool shooting = ScriptManager.TheTouchMgr?.isShoot ?? false;
        if (!auto && !shooting) SetAnim(VorlinAnim.Idle);
    }

    public void CacheParts()
    {
        if (vorlin.IsNone()) vorlin = GetComponent<Vorlin>();
        if (animCtrl.IsNone()) animCtrl = GetComponent<Animator>();
    }
}
