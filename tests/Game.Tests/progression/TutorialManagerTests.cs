/*
 * Plays the tutorial as a new player would, by buying, dragging and waiting, and checks the step,
 * the hints and the side controls along the way. The order is Buy, Merge, Click, RankingPlanetHP
 * and then None; purchases and a merge drive the first steps and timers the last two. A planet of
 * level 1 brings in the FeverAuto step regardless of the tutorial. Other tests cover a merge at
 * the wrong moment, a restart halfway through and the looping hand animations. Positions are
 * compared as anchored X values in the fixed order of SideX and Out.
 */
using System.Numerics;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.progression;

/// <summary>Scene tests of the tutorial: a new player's run on the whole game scene, played with the pointer.</summary>
public class TutorialManagerTests
{
    private static TutorialManager Tutorial => ScriptManager.TheTutorialMgr!;

    /// <summary>
    /// The unit must stand on a cell; one that is being carried may have none.
    /// </summary>
    private static Vector2 ScreenOfSlot(VorlinRoot unit) => GameFixture.ScreenOf(unit.curGrid!);

    /// <summary>The anchored X of the six side controls: settings, no-ads, leaderboard, fever, auto-click, planet health.</summary>
    private static float[] SideX(TutorialManager t) => new[] { t.settingRtf!, t.noAdsRtf!, t.gameCenterRtf!, t.rvFeverRtf!, t.rvAutoClickRtf!, t.planentHpRtf! }
        .Select(rt => rt.AnchoredPosition.X).ToArray();

    /// <summary>
    /// The resting places off-screen, in the order of SideX: three controls beyond the left edge,
    /// then three beyond the right.
    /// </summary>
    private static readonly float[] Out = { -132, -132, -132, 130, 130, 185 };

    /// <summary>Merges the first unit onto the second, both of level 1 and neither hidden behind a bigger unit.</summary>
    private static void Merge(GameFixture game)
    {
        // The last bought units pop in for a tenth of a second; a press finds a unit by its drawn figure.
        game.Host.Advance(0.15);
        var units = game.Units.vorlinList;
        // SightOf gives no point for a unit hidden behind another, and OfType drops those. Two
        // visible units of level 1 are needed, or the index below fails.
        var pair = units.Where(u => u.vorlinType == VorlinLevel.Level1).Select(GameFixture.SightOf).OfType<Vector2>().Take(2).ToArray();
        int count = units.Count;
        game.DragTo(pair[0], pair[1]);
        // A merge turns two units into one, so the count falls by one. Waiting for that also lets
        // the tutorial react before the caller goes on.
        Assert.True(game.Host.AdvanceUntil(() => game.Units.VorlinCount() == count - 1, 1), "no merge");
    }

    [Fact]
    public void A_new_player_is_led_from_four_purchases_and_a_merge_through_the_two_timed_steps_to_the_end()
    {
        using var game = new GameFixture();
        game.Start();
        var t = Tutorial;
        // No tutorial value is saved in this test, so the start counts as a first run.
        Assert.Equal((false, TutorialType.Buy), (t.tutorialEnded, t.curTutType));
        Assert.Equal(0, game.Stored<int>("Tutorial"));
        Assert.True(t.buyTut!.ActiveSelf);
        Assert.False(t.upgradeButtonObj!.ActiveSelf);
        Assert.False(t.fusionRvButtonObj!.ActiveSelf);
        game.Host.Advance(1);
        Assert.Equal(0f, t.fadeImg!.Color.A);
        Assert.Equal(Out, SideX(t));
        Assert.Equal(-630, t.gameCenterRtf!.AnchoredPosition.Y);

        // Three purchases are counted; the fourth sends the hand from the first unit's slot to the fourth's.
        game.Hud.GainMoney(1_000);
        for (int i = 0; i < 3; i++) game.Buy();
        // The third purchase must still leave the step at Buy; the fourth moves it on and sets the
        // count back to 0.
        Assert.Equal((TutorialType.Buy, 3), (t.curTutType, t.BuyCount));
        Assert.False(t.mergeTut!.ActiveSelf);
        game.Buy();
        Assert.Equal((TutorialType.Merge, 0), (t.curTutType, t.BuyCount));
        Assert.False(t.buyTut.ActiveSelf);
        Assert.True(t.mergeTut.ActiveSelf);
        var hand = (RectTransform)t.mergeTut.Transform;
        var first = ScreenOfSlot(game.Units.vorlinList[0]);
        var fourth = ScreenOfSlot(game.Units.vorlinList[3]);
        game.Host.Step();
        Assert.True(Vector2.Distance(first, GameFixture.PivotOnScreen(hand)) < 12, "the hand does not start on the first unit");
        // The hand takes one second for the way, so after half a second it must be near the
        // midpoint.
        game.Host.Advance(0.5);
        Assert.True(Vector2.Distance((first + fourth) / 2, GameFixture.PivotOnScreen(hand)) < 12, "the hand is not halfway");
        game.Host.Advance(0.45);
        // The move is linear and this frame is a thirtieth of a second short of its end: the hand is within 1/30 of the way.
        Assert.True(Vector2.Distance(fourth, GameFixture.PivotOnScreen(hand)) < Math.Max(12, Vector2.Distance(first, fourth) / 25), "the hand does not reach the fourth unit");
        // Passes the one-second mark, so the hand must have jumped back and be within the first
        // fifth of the way.
        game.Host.Advance(0.1);
        Assert.True(Vector2.Distance(first, GameFixture.PivotOnScreen(hand)) < 0.2f * Vector2.Distance(first, fourth), "the hand does not start again");

        // The merge: the tap hint, the upgrade and fusion buttons, and four side controls slide in; the offers stay out.
        Merge(game);
        Assert.Equal(TutorialType.Click, t.curTutType);
        Assert.False(t.mergeTut.ActiveSelf);
        Assert.True(t.clickTut!.ActiveSelf);
        Assert.True(t.upgradeButtonObj.ActiveSelf);
        Assert.True(t.fusionRvButtonObj.ActiveSelf);
        game.Host.Advance(0.55);
        // Four controls are in place, while the fever and auto-click offers, fourth and fifth in
        // the list, still rest at 130.
        Assert.Equal(new float[] { 85, 80, 95, 130, 130, -175 }, SideX(t));

        // With the 0.55 s above, this comes to about 17 of the 17.5 s. The next 0.6 s carry it
        // past the end.
        game.Host.Advance(TutorialManager.ClickStepSeconds - 1);
        Assert.Equal(TutorialType.Click, t.curTutType);
        game.Host.Advance(0.6);
        Assert.Equal(TutorialType.RankingPlanetHP, t.curTutType);
        Assert.False(t.clickTut.ActiveSelf);
        Assert.All(t.rankingPlanetHpTut, h => Assert.True(h!.ActiveSelf));

        game.Host.Advance(TutorialManager.RankingStepSeconds);
        Assert.Equal((true, TutorialType.None), (t.tutorialEnded, t.curTutType));
        Assert.All(t.rankingPlanetHpTut, h => Assert.False(h!.ActiveSelf));
        Assert.Equal(1, game.Stored<int>("Tutorial"));
        // Finishing the tutorial must also leave a record of the attempt at the first stage.
        Assert.Contains(Analytics.Recorder.ReadLines(), l => l.Contains("\"name\":\"Try\"") && l.Contains("\"Stage\":\"Stage 001\""));
    }

    [Fact]
    public void A_merge_outside_the_merge_step_changes_nothing_and_a_second_merge_does_not_stretch_the_tap_step()
    {
        using var game = new GameFixture();
        game.Start();
        var t = Tutorial;
        game.Hud.GainMoney(10_000);
        game.Buy();
        game.Buy();
        Merge(game);
        // The merge reduces the units on the field but not the purchases counted, and it does not
        // skip ahead to the tap step.
        Assert.Equal((TutorialType.Buy, 2), (t.curTutType, t.BuyCount));
        Assert.True(t.buyTut!.ActiveSelf);
        Assert.False(t.clickTut!.ActiveSelf);
        Assert.False(t.upgradeButtonObj!.ActiveSelf);
        game.Host.Advance(0.6);
        Assert.Equal(Out, SideX(t));

        // Two more purchases make four in total, which is what opens the merge step.
        game.Buy();
        game.Buy();
        Assert.Equal(TutorialType.Merge, t.curTutType);
        Merge(game);
        Assert.Equal(TutorialType.Click, t.curTutType);
        // The second merge comes 10 s into the tap step, when a restarted timer would show.
        game.Host.Advance(10);
        game.Buy();
        game.Buy();
        Merge(game);
        Assert.Equal(TutorialType.Click, t.curTutType);
        // About 7.5 s remain, plus 0.2 s of margin. If the second merge had restarted the timer,
        // 17.5 s would be needed and the wait would run out.
        Assert.True(game.Host.AdvanceUntil(() => t.curTutType == TutorialType.RankingPlanetHP, TutorialManager.ClickStepSeconds - 10 + 0.2),
            "the tap step did not end 17.5 s after the first merge");
    }

    [Fact]
    public void Closing_the_window_inside_the_tutorial_starts_it_again_at_the_buy_step_with_first_run_money()
    {
        // Both fixtures use this folder, so the second start sees whatever the first one saved.
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(folder))
            {
                game.Start();
                game.Hud.GainMoney(5_000);
                for (int i = 0; i < 4; i++) game.Buy();
                Merge(game);
                // Raises the power upgrade, so that the check for level 1 after the restart proves
                // that this progress was dropped.
                ScriptManager.TheUpgrade!.BuyPowerUpgrade();
                Assert.Equal(TutorialType.Click, Tutorial.curTutType);
                // Sends the pause and quit notices in the middle of the tutorial, giving the game
                // its chance to save before the fixture closes.
                Application.NotifyPause(true);
                Application.NotifyQuit();
            }
            using (var game = new GameFixture(folder))
            {
                game.Start();
                var t = Tutorial;
                Assert.Equal((false, TutorialType.Buy, 0), (t.tutorialEnded, t.curTutType, t.BuyCount));
                Assert.True(t.buyTut!.ActiveSelf);
                Assert.False(t.upgradeButtonObj!.ActiveSelf);
                // The first-run state is back: 300 money despite the 5,000 gained, and a free
                // first purchase despite the four made.
                Assert.Equal((300L, "300", "Free"), (game.Hud.money, game.Hud.moneyText!.String, game.Hud.buyText!.String));
                Assert.Equal(1, ScriptManager.TheUpgrade!.powerUpgradeLvl);
                Assert.Equal(0, game.Units.VorlinCount());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    // A first run: everything waits off-screen.
    [InlineData(0, 0, false, false)]
    // Past the tutorial on the first planet: the left column and the planet's health slide in, the offers wait.
    [InlineData(1, 0, true, false)]
    [InlineData(1, 2, true, true)]
    // The planet of level 1 brings the offers in with their hints, inside the tutorial too.
    [InlineData(0, 1, false, true)]
    public void The_side_controls_wait_off_screen_and_slide_in_as_the_tutorial_and_the_planet_level_say(int tutorial, int planetLvl, bool leftIn, bool offersIn)
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", tutorial);
        game.Saved("PlanetLvl", planetLvl);
        // Loads the scene here and runs a single frame, so that the starting positions and the
        // dark fade can be read before anything slides.
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        game.Host.Step();
        var t = Tutorial;
        Assert.Equal(Out, SideX(t));
        Assert.InRange(t.fadeImg!.Color.A, 0.9f, 1f);

        // Covers the fade and then the slide, with a tenth of a second to spare.
        game.Host.Advance(TutorialManager.FadeSeconds + TutorialManager.SlideSeconds + 0.1);
        // leftIn moves the first three controls and the last, the planet's health; offersIn moves
        // the two between them.
        float[] expected = { leftIn ? 85 : -132, leftIn ? 80 : -132, leftIn ? 95 : -132, offersIn ? -98 : 130, offersIn ? -98 : 130, leftIn ? -175 : 185 };
        Assert.Equal(expected, SideX(t));
        // The slide is horizontal, so the heights are the same in all four cases.
        Assert.Equal(new[] { -143f, -320, -630, -377, -612, -975 },
            new[] { t.settingRtf!, t.noAdsRtf!, t.gameCenterRtf!, t.rvFeverRtf!, t.rvAutoClickRtf!, t.planentHpRtf! }.Select(rt => rt.AnchoredPosition.Y));
        // The hints belong to level 1 alone: at level 2 the offers are in place but their hints
        // stay hidden.
        bool hints = planetLvl == 1;
        Assert.All(t.feverAutoTut, h => Assert.Equal(hints, h!.ActiveSelf));
        // Level 1 takes precedence: with the tutorial unfinished as well, the step is FeverAuto
        // and not Buy.
        Assert.Equal(hints ? TutorialType.FeverAuto : tutorial == 0 ? TutorialType.Buy : TutorialType.None, t.curTutType);
    }
    /// <summary>The smallest and largest of a value sampled every frame over <paramref name="seconds"/>.</summary>
    private static (float min, float max) Range(GameFixture game, Func<float> value, double seconds)
    {
        float min = float.MaxValue, max = float.MinValue;
        // Counts 60 frames to the second, so 0.5 s gives 30 samples. Under one frame nothing is
        // sampled and the two starting extremes come back.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            game.Host.Step();
            min = Math.Min(min, value());
            max = Math.Max(max, value());
        }
        return (min, max);
    }

    [Fact]
    public void The_buy_hand_pulses_and_the_fever_hand_jabs_as_far_after_six_pick_ups_as_before()
    {
        using var game = new GameFixture();
        // Level 1 with no tutorial value saved is the case that shows the buy hint and the fever
        // hint together.
        game.Saved("PlanetLvl", 1);
        game.Start();
        var unit = game.Place(VorlinLevel.Level1);
        game.Host.Advance(TutorialManager.SlideSeconds + 0.1);
        var t = Tutorial;
        Assert.True(t.buyTut!.ActiveSelf && t.feverAutoTut[0]!.ActiveSelf, "the buy and fever hints are not both shown");
        var pulse = t.buyTut.GetComponentInChildren<TutClickHand>()!.Transform;
        var jab = (RectTransform)t.feverAutoTut[0]!.GetComponentInChildren<TutPointHand>()!.Transform;
        (float, float) Pulse() => Range(game, () => pulse.LocalScale.X, 0.5);
        (float, float) Jab() => Range(game, () => jab.AnchoredPosition.X, 0.5);
        var pulseBefore = Pulse();
        var jabBefore = Jab();
        // The lowest scale seen is the pressed size and the highest is 1, so half a second is long
        // enough to catch both ends of the pulse.
        Assert.Equal(TutClickHand.PulseScale, pulseBefore.Item1, 0.02f);
        Assert.Equal(1f, pulseBefore.Item2, 0.02f);

        // Each pick-up hides the HUD with the hints in the middle of a movement; each holds a little longer.
        for (int i = 0; i < 6; i++)
        {
            game.Carry(unit, GameFixture.ScreenOf(unit) + new Vector2(0, 20));
            game.Host.Step(i);
            // Releasing over the unit's own cell puts it back where it was, so the field is the
            // same for the next round.
            game.Host.Pointer.Release(GameFixture.ScreenOf(unit.curGrid!));
            game.Host.Step();
        }

        Assert.True(t.buyTut.ActiveInHierarchy && t.feverAutoTut[0]!.ActiveInHierarchy, "the hints did not come back");
        var pulseAfter = Pulse();
        var jabAfter = Jab();
        // An animation that resumed from wherever it was interrupted would shift its range, and
        // six interruptions would add up. Both ends must therefore match the earlier ones, within
        // 0.02 for scale and 0.5 for position.
        Assert.Equal(pulseBefore.Item1, pulseAfter.Item1, 0.02f);
        Assert.Equal(pulseBefore.Item2, pulseAfter.Item2, 0.02f);
        Assert.Equal(jabBefore.Item1, jabAfter.Item1, 0.5f);
        Assert.Equal(jabBefore.Item2, jabAfter.Item2, 0.5f);
    }
}
