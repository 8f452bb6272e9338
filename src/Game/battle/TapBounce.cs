using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// What a unit does on a tap, the board's units and the fusion unit alike: a short squash of the whole unit
/// (a squash still running is cut short at the rest scale) and an attack with the hand the unit manager chose.
/// </summary>
public static class TapBounce
{
    public static void Play(Transform unit, ref Tween? running, Vector3 baseScale, Vector3 touchScale, AnimController? anim)
    {
        running = TapPulse.Play(running, unit, baseScale, touchScale);
        bool left = ScriptManager.TheVorlinMgr?.attackLeftHand ?? true;
        anim?.SetAnim(left ? VorlinAnim.AttackLeft : VorlinAnim.AttackRight);
    }
}
