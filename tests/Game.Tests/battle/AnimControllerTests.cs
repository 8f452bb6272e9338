/*
 * Checks how a unit's throws behave: which hand a ball leaves from, when it is shown, what it pays
 * and how often a tap fires one. Two tests call the throw methods of a unit's AnimController
 * directly, while the tap tests go through the units' manager or the pointer and step the host
 * until the throw events fire. State is reached through the static ScriptManager, so each test
 * builds and starts its own GameFixture before placing units. Money is compared with a reading
 * taken before the throw.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class AnimControllerTests
{
    /// <summary>
    /// Balls parked in a pool are inactive, so this filter leaves just the ones on show, normal and
    /// fusion alike.
    /// </summary>
    private static List<Ombrith> Flying() =>
        World.Current!.FindObjectsOfType<Ombrith>().FindAll(b => b.GameObject.ActiveInHierarchy);

    [Theory]
    [InlineData(false, 1f, 8)]
    [InlineData(true, 1.25f, 40)]
    public void A_left_hand_throw_sends_one_ball_from_the_left_hand_and_pays_its_damage_at_once(bool fever, float scale, long damage)
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.Place(VorlinLevel.Level8);
        var anim = unit.animCtrl![unit.vorlinNum]!;
        // The fever multiplies the damage by five, so a Level8 unit's 8 becomes 40, and it
        // enlarges the ball to 1.25. The flag has to be set before the throw, which works out both
        // values.
        ScriptManager.TheRvMgr!.feverTimeState = fever;
        long money = game.Hud.money;

        anim.PlayOmbrithLeftHand();

        // No frame is stepped between the throw and these checks, so the ball still sits at the
        // hand and the money cannot have come from a hit.
        var ball = Assert.Single(Flying());
        Assert.Equal(OmbrithKind.Normal, ball.ombrithType);
        Assert.True(Vector3.Distance(anim.handTf[1]!.Position, ball.Transform.Position) < 1e-5f);
        Assert.Equal(new Vector3(scale), ball.Transform.LocalScale);
        Assert.Equal(damage, ball.damage);
        Assert.Equal(money + damage, game.Hud.money);
        // The effects are indexed the other way round from the hands: handTf[1] is the left hand's
        // transform, yet ombrithHand[0] is the effect that plays for it.
        Assert.True(anim.ombrithHand[0]!.IsPlaying);
        Assert.False(anim.ombrithHand[1]!.IsPlaying);
    }

    [Theory]
    [InlineData(false, 8, 24)]
    [InlineData(true, 40, 120)]
    public void A_fusion_throw_sends_a_volley_of_three_100_ms_apart_and_pays_for_all_three_at_once(bool fever, long damage, long paid)
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.Place(VorlinLevel.Level8);
        var anim = unit.animCtrl![unit.vorlinNum]!;
        ScriptManager.TheRvMgr!.fusionTimeState = true;
        ScriptManager.TheRvMgr.feverTimeState = fever;
        long money = game.Hud.money;
        int parked = game.Pools.ParkedCount(ResourcePath.FusionShotEffect);

        anim.PlayOmbrithRightHand();

        // All three balls leave the pool within the call and are paid for there: 3 x 8 = 24, or 3
        // x 40 = 120 in the fever. One is on show at this point and two wait inactive.
        Assert.Equal(parked - 3, game.Pools.ParkedCount(ResourcePath.FusionShotEffect));
        Assert.Equal(money + paid, game.Hud.money);
        var first = Assert.Single(Flying());
        Assert.Equal(OmbrithKind.Fusion, first.ombrithType);
        Assert.True(Vector3.Distance(anim.handTf[0]!.Position, first.Transform.Position) < 1e-5f);
        Assert.True(anim.ombrithHand[1]!.IsPlaying);
        // The two still in the hand carry the thrower's damage until they are shown (a shown fusion ball takes its level's).
        var held = World.Current!.FindObjectsOfType<Ombrith>(includeInactive: true)
            .FindAll(b => b.ombrithType == OmbrithKind.Fusion && !b.GameObject.ActiveSelf && b.damage == damage);
        Assert.Equal(2, held.Count);

        Assert.All(held, b => Assert.Equal(new Vector3(fever ? 1.25f : 1f), b.Transform.LocalScale));

        // Each held ball is shown for at least the frame it leaves in, so the frame it first shows is its launch.
        var launched = new double[2];
        // Stepping one frame at a time catches the first frame in which each held ball is active.
        // Zero in launched means not seen yet; a ball that never shows keeps it and fails the
        // range check once the 0.3 s are over.
        double start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup - start < 0.3)
        {
            game.Host.Step();
            for (int i = 0; i < 2; i++)
                if (launched[i] == 0 && held[i].GameObject.ActiveSelf) launched[i] = Time.RealtimeSinceStartup - start;
        }
        // The search need not return the held balls in launch order, so the times are sorted
        // first. The slack of 1.5 frames is 25 ms, which allows 0.1 to 0.125 s for one ball and
        // 0.2 to 0.225 s for the other.
        Array.Sort(launched);
        Assert.InRange(launched[0], 0.1, 0.1 + 1.5 / 60);
        Assert.InRange(launched[1], 0.2, 0.2 + 1.5 / 60);
    }

    [Fact]
    public void A_tap_makes_every_unit_throw_at_its_throw_event_and_the_balls_hit_the_planet()
    {
        using var game = new GameFixture();
        var planet = game.Start();
        game.Place(VorlinLevel.Level8);
        game.Place(VorlinLevel.Level2);
        long money = game.Hud.money;
        long health = planet.MaxHp;

        game.Units.Touch();
        // The throw waits for an event in the attack animation: nothing has left after 0.08 s, and
        // by 0.14 s both units have thrown and paid 8 + 2 = 10.
        game.Host.Advance(0.08);
        Assert.Empty(Flying());
        Assert.Equal(money, game.Hud.money);
        game.Host.Advance(0.06);
        Assert.Equal(money + 10, game.Hud.money);

        Assert.True(game.Host.AdvanceUntil(() => Flying().Count == 0, 2), "the balls never arrived");
        Assert.True(planet.MaxHp < health);
    }

    /// <summary>Counts the balls shown from now on, with the hand each left from: each ball of the pool gets one.</summary>
    private sealed class ThrowProbe : Component
    {
        /// <summary>
        /// Static, so shared by the probes on all the balls and kept between test cases; a run has
        /// to clear Thrown and set Throwers before its first throw.
        /// </summary>
        public static readonly List<(AnimController thrower, bool left)> Thrown = new();
        public static AnimController[] Throwers = [];

        /// <summary>
        /// Runs when a pooled ball is activated, and relies on the ball having been put at the hand
        /// before that. A ball that matches no hand records nothing and so shows up as a missing
        /// throw in the final count.
        /// </summary>
        protected override void OnEnable()
        {
            foreach (var a in Throwers)
            {
                if (Vector3.Distance(a.handTf[1]!.Position, Transform.Position) < 1e-5f) Thrown.Add((a, true));
                else if (Vector3.Distance(a.handTf[0]!.Position, Transform.Position) < 1e-5f) Thrown.Add((a, false));
            }
        }
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(10, false)]
    [InlineData(30, false)]
    [InlineData(30, true)] // taps on top of the auto-click's beats every 0.2 s
    public void Every_tap_makes_every_unit_throw_once_at_any_pace_with_the_hands_alternating(int tapsPerSecond, bool autoClick)
    {
        using var game = new GameFixture();
        game.Start();
        var units = new[] { VorlinLevel.Level1, VorlinLevel.Level2, VorlinLevel.Level4, VorlinLevel.Level8 }.Select(game.Place).ToArray();
        // Parts that never break: the money then comes from the throws alone.
        foreach (var part in World.Current!.FindObjectsOfType<PlanetParts>()) part.Init(long.MaxValue / 4);
        ThrowProbe.Thrown.Clear();
        ThrowProbe.Throwers = units.Select(u => u.animCtrl![u.vorlinNum]!).ToArray();
        // All 300 balls are taken out before any is pushed back; popping and pushing in turn could
        // hand out the same ball again and give it several probes.
        var parked = Enumerable.Range(0, 300).Select(_ => game.Pools.Pop(ResourcePath.ShotEffect)!).ToList();
        foreach (var ball in parked) { ball.AddComponent<ThrowProbe>(); game.Pools.Push(ball); }
        if (autoClick) ScriptManager.TheRvMgr!.BuyAutoMode();
        else game.Touch.AutomaticShoot();
        Platform.Haptics.ResetCount();
        // The label reads "15$ / Tap" for attacks of 1 + 2 + 4 + 8, and stripping the suffix
        // leaves a number to parse.
        long perTap = long.Parse(game.Units.tapPerMoneyText!.String.Replace("$ / Tap", ""));
        Assert.Equal(15, perTap);
        long money = game.Hud.money;

        const int taps = 20;
        // At 60 frames a second, 4 taps per second take 15 frames each, 10 take 6 and 30 take 2.
        // One frame of each is spent pressed and the rest released.
        int framesPerTap = 60 / tapsPerSecond;
        var ground = new Vector2(540, 1000);
        for (int i = 0; i < taps; i++)
        {
            game.Host.Pointer.Press(ground);
            game.Host.Step();
            game.Host.Pointer.Release(ground);
            game.Host.Step(framesPerTap - 1);
        }
        // The automatic shots stop first, so that the half second after it only lets throws
        // already started reach their events.
        game.Touch.StopAutomaticShoot();
        game.Host.Advance(0.5);

        // Every press and every beat of the automatic shots reached the units, one pulse each.
        int touches = Platform.Haptics.PulseCount;
        // The first beat is expected at 0.2 s, then one every 0.2 s with the auto-click or every 2
        // s without. Twenty taps at 4 per second last 5 s, so (5 - 0.2) / 2 gives 2, plus 1 makes
        // 3 beats; the range allows one either way for frame timing.
        double seconds = taps / (double)tapsPerSecond;
        int beats = (int)((seconds - 0.2) / (autoClick ? 0.2 : 2.0)) + 1;
        Assert.InRange(touches, taps + beats - 1, taps + beats + 1);
        Assert.Equal(touches * perTap, game.Hud.money - money);
        Assert.Equal(touches * units.Length, ThrowProbe.Thrown.Count);
        foreach (var thrower in ThrowProbe.Throwers)
        {
            // Either hand may come first, so the expected sequence is built from the first
            // recorded throw of this thrower.
            var hands = ThrowProbe.Thrown.Where(t => t.thrower == thrower).Select(t => t.left).ToList();
            Assert.Equal(touches, hands.Count);
            for (int i = 0; i < hands.Count; i++) Assert.Equal(i % 2 == 0 ? hands[0] : !hands[0], hands[i]);
        }
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void CheckAutoShoot_returns_to_idle_unless_the_auto_click_runs_or_a_tap_shot_is_running(bool auto, bool shooting, bool idles)
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.Place(VorlinLevel.Level2);
        ScriptManager.TheRvMgr!.autoTimeState = auto;
        ScriptManager.TheTouchMgr!.isShoot = shooting;

        unit.animCtrl![unit.vorlinNum]!.CheckAutoShoot();

        // The trigger is read before any frame is stepped, so the animator has had no update in
        // which to consume it.
        Assert.Equal(idles, GameFixture.AnimatorOf(unit).IsTriggerSet("Idle"));
    }
}
