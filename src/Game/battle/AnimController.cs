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

    /// <summary>
    /// Sets the animator trigger of <paramref name="kind"/>; <see cref="VorlinAnim.None"/> sets nothing. An attack
    /// ordered while the same attack's trigger still waits would be lost in it (a trigger is set or not): the
    /// waiting attack's throw is made at once instead, so that every order throws once.
    /// </summary>
    public void SetAnim(VorlinAnim kind)
    {
        CacheParts();
        int i = (int)kind;
        if (i < 0 || i >= Triggers.Length || animCtrl == null) return;
        if (animCtrl.IsTriggerSet(Triggers[i]))
        {
            if (kind == VorlinAnim.AttackLeft) PlayOmbrithLeftHand();
            else if (kind == VorlinAnim.AttackRight) PlayOmbrithRightHand();
        }
        animCtrl.SetTrigger(Triggers[i]);
    }

    /// <summary>Raised by the left-hand attack clip at the throw: starts the throw and returns at once.</summary>
    public void PlayOmbrithLeftHand() => Throw(ombrithHand[0], handTf[1]).Forget();

    /// <summary>Raised by the right-hand attack clip at the throw: starts the throw and returns at once.</summary>
    public void PlayOmbrithRightHand() => Throw(ombrithHand[1], handTf[0]).Forget();

    /// <summary>
    /// One throw: the hand flashes and a ball leaves the hand, or during the fusion a volley of three fusion
    /// balls 100 ms apart in real time. Everything a ball needs is set before it is shown, since it picks its
    /// target when shown; the money of the throw is paid at once, hit or miss.
    /// </summary>
    private async Task Throw(ParticleSystem? flash, Transform? point)
    {
        CacheParts();
        flash?.Play();
        var pools = PoolManager.Instance;
        if (pools == null || point.IsNone()) return;
        var offers = ScriptManager.TheRvMgr;
        bool fever = offers?.feverTimeState ?? false;
        long a = vorlin?.attack ?? 0;
        long damage = fever ? a * 5 : a;
        var scale = fever ? feverShotScale : shotScale;
        var at = point.Position;

        if (!(offers?.fusionTimeState ?? false))
        {
            var ball = Ready(pools.Pop(ResourcePath.ShotEffect), at, scale, damage);
            ScriptManager.TheUiMgr?.GainMoney(damage);
            ball?.SetActive(true);
            return;
        }

        var volley = new GameObject?[3];
        for (int i = 0; i < volley.Length; i++) volley[i] = Ready(pools.Pop(ResourcePath.FusionShotEffect), at, scale, damage);
        ScriptManager.TheUiMgr?.GainMoney(damage * volley.Length);
        volley[0]?.SetActive(true);
        // The volley goes on even if this unit is merged away or hidden meanwhile: it holds its own balls.
        await Tasks.Delay(100, timing: Timing.Realtime);
        volley[1]?.SetActive(true);
        await Tasks.Delay(100, timing: Timing.Realtime);
        volley[2]?.SetActive(true);
    }

    private static GameObject? Ready(GameObject? ball, Vector3 at, Vector3 scale, long damage)
    {
        if (ball == null) return null;
        ball.Transform.Position = at;
        ball.Transform.LocalScale = scale;
        var shot = ball.GetComponent<Ombrith>();
        if (shot != null) shot.damage = damage;
        return ball;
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
