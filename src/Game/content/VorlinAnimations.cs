using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The state machine every unit model plays, shared by all of them: a relaxed idle, a combat stance between
/// quick throws, an overhand throw with each hand and a cheer while a planet is replaced. The throws raise
/// their hand's throw event as the arm comes over the head, and <c>CheckAutoShoot</c> just before they end.
/// Taps come faster than a throw lasts, and each restarts the attack: the throw event is raised even when its
/// attack is cut short, so every attack throws exactly once.
/// The model is rigged as "Rig" (the whole fighter) with the shoulder pivots "Rig/ArmL" and "Rig/ArmR".
/// </summary>
public static class VorlinAnimations
{
    public const string Rig = "Rig";
    public const string ArmL = "Rig/ArmL";
    public const string ArmR = "Rig/ArmR";

    /// <summary>Seconds from the start of an attack to the throw.</summary>
    public const float ThrowTime = 0.12f;
    public const float AttackLength = 0.3f;

    // Arms hang a little away from the body; an arm swung to -180 about X points straight up.
    private static readonly Vector3 RestL = new(0, 0, -10), RestR = new(0, 0, 10);
    private static readonly Vector3 GuardL = new(-55, 0, -14), GuardR = new(-55, 0, 14);

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Vorlin");
        c.AddState("Idle", Idle());
        c.AddState("Ready", Ready());
        c.AddState("AttackLeft", Attack("AttackLeft", left: true));
        c.AddState("AttackRight", Attack("AttackRight", left: false));
        c.AddState("Wait", Cheer());
        foreach (var name in new[] { "Idle", "AttackLeft", "Wait", "AttackRight" }) c.AddAnyStateTransition(name, name);
        c.SetExitTransition("AttackLeft", "Ready");
        c.SetExitTransition("AttackRight", "Ready");
        return c;
    }

    private static AnimationClip Idle() => new AnimationClip("Idle", 1.6f, loop: true)
        .AnimatePosition(Rig, (0, Vector3.Zero), (0.8f, new Vector3(0, 0.012f, 0)), (1.6f, Vector3.Zero))
        .AnimateEulerAngles(Rig, (0, Vector3.Zero), (1.6f, Vector3.Zero))
        .AnimateEulerAngles(ArmL, (0, RestL), (0.8f, new Vector3(-7, 0, -12)), (1.6f, RestL))
        .AnimateEulerAngles(ArmR, (0, RestR), (0.8f, new Vector3(-7, 0, 12)), (1.6f, RestR));

    private static AnimationClip Ready() => new AnimationClip("Ready", 0.5f, loop: true)
        .AnimatePosition(Rig, (0, Vector3.Zero), (0.25f, new Vector3(0, 0.03f, 0)), (0.5f, Vector3.Zero))
        .AnimateEulerAngles(Rig, (0, new Vector3(6, 0, 0)), (0.5f, new Vector3(6, 0, 0)))
        .AnimateEulerAngles(ArmL, (0, GuardL), (0.25f, GuardL + new Vector3(-10, 0, 0)), (0.5f, GuardL))
        .AnimateEulerAngles(ArmR, (0, GuardR), (0.25f, GuardR + new Vector3(-10, 0, 0)), (0.5f, GuardR));

    /// <summary>An overhand throw: the arm winds up behind the head, whips forward over it and follows through.</summary>
    private static AnimationClip Attack(string name, bool left)
    {
        float side = left ? -1 : 1;
        var throwing = new[]
        {
            (0f, new Vector3(-45, 0, 12 * side)),
            (0.07f, new Vector3(-205, 0, 16 * side)),
            (ThrowTime, new Vector3(-120, 0, 6 * side)),
            (0.2f, new Vector3(-60, 0, 6 * side)),
            (AttackLength, new Vector3(-50, 0, 14 * side)),
        };
        var other = new[] { (0f, new Vector3(-50, 0, -14 * side)), (AttackLength, new Vector3(-50, 0, -14 * side)) };
        var clip = new AnimationClip(name, AttackLength)
            .AnimatePosition(Rig, (0, Vector3.Zero), (0.1f, new Vector3(0, 0.045f, 0)), (AttackLength, Vector3.Zero))
            // The body twists back with the throwing shoulder, then drives it forward.
            .AnimateEulerAngles(Rig, (0, Vector3.Zero), (0.07f, new Vector3(-6, 14 * side, 0)), (ThrowTime, new Vector3(10, -12 * side, 0)),
                (AttackLength, new Vector3(4, 0, 0)))
            .AnimateEulerAngles(left ? ArmL : ArmR, throwing)
            .AnimateEulerAngles(left ? ArmR : ArmL, other);
        clip.AddEvent(left ? "PlayOmbrithLeftHand" : "PlayOmbrithRightHand", ThrowTime, evenIfCut: true);
        clip.AddEvent("CheckAutoShoot", 0.28f);
        return clip;
    }

    /// <summary>Both arms up, waving, with little hops: the planet is down.</summary>
    private static AnimationClip Cheer() => new AnimationClip("Wait", 0.9f, loop: true)
        .AnimatePosition(Rig, (0, Vector3.Zero), (0.225f, new Vector3(0, 0.07f, 0)), (0.45f, Vector3.Zero), (0.675f, new Vector3(0, 0.07f, 0)), (0.9f, Vector3.Zero))
        .AnimateEulerAngles(Rig, (0, Vector3.Zero), (0.9f, Vector3.Zero))
        .AnimateEulerAngles(ArmL, (0, new Vector3(-165, 0, -28)), (0.45f, new Vector3(-165, 0, -8)), (0.9f, new Vector3(-165, 0, -28)))
        .AnimateEulerAngles(ArmR, (0, new Vector3(-165, 0, 28)), (0.45f, new Vector3(-165, 0, 8)), (0.9f, new Vector3(-165, 0, 28)));
}
