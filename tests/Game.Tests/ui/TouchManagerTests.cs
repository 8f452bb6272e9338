/*
 * Tests how pointer input becomes taps, picked-up units, merges, moves and deletions, and how the
 * automatic throws and interstitials are timed and counted. Most tests start a full game through
 * GameFixture, place units on numbered slots, drive the pointer, then check the units, the slots,
 * the list of free slots and the saved values together, since a drop has to keep all of them in
 * step. Haptic pulses serve as the measure of taps and throws, so the automatic throws must be
 * kept out of the way where taps are counted. The last test builds only the few objects that
 * ShowIS needs.
 */
using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game.Tests.sdk;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.ui;

public class TouchManagerTests
{
    /// <summary>Restarts the automatic shots and lets their first beat pass: for the next 1.9 s every haptic pulse is a tap.</summary>
    private static void QuietShots(GameFixture game)
    {
        // The restart throws after 0.2 s and then every 2 s, so 0.3 s gets past the first beat.
        // The count is cleared only after that, leaving the next beat 1.9 s away.
        game.Touch.AutomaticShoot();
        game.Host.Advance(0.3);
        Haptics.ResetCount();
    }

    /// <summary>
    /// Checks the link from both ends: the unit knows and is parented to the slot, the slot is
    /// marked full, and the collider that is off during a drag is on again.
    /// </summary>
    private static bool OnItsSlot(VorlinRoot unit, Grid slot) =>
        unit.curGrid == slot && unit.Transform.Parent == slot.Transform && unit.Transform.LocalPosition == Vector3.Zero
        && unit.theCollider!.Enabled && slot.isFull;

    /// <summary>
    /// The clip table is indexed by the enum's number. A source counts only while playing this clip
    /// at exactly 0.7 volume.
    /// </summary>
    private static int PlayingClips(EffectSoundType type)
    {
        var sound = ScriptManager.TheSoundMgr!;
        var clip = sound.effectClips[(int)type];
        return World.Current!.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying && s.Volume == 0.7f);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    public void A_press_on_a_unit_released_before_the_pick_up_time_is_one_tap_and_nothing_else(double held)
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.PlaceOn(GameFixture.Slot(12).Transform, VorlinLevel.Level2);
        QuietShots(game);
        // A throw switches hands, so a changed flag after the click shows that the tap threw.
        bool hand = game.Units.attackLeftHand;

        // Held for 0 or 0.2 s, both under the quarter second that picks a unit up.
        game.Click(GameFixture.ScreenOf(unit), held);

        Assert.Equal(1, Haptics.PulseCount);
        Assert.NotEqual(hand, game.Units.attackLeftHand);
        Assert.True(OnItsSlot(unit, GameFixture.Slot(12)));
        Assert.True(game.Touch.mainUi!.ActiveSelf);
        Assert.False(game.Touch.trashUi!.ActiveSelf);
        Assert.False(game.Touch.isDragging);
        Assert.Null(game.Touch.touchObj);
        // A leftover hold time would shorten the wait of the next press.
        Assert.Equal(0, game.Touch.holdTime);
    }

    [Fact]
    public void Presses_on_the_HUD_or_out_of_play_do_not_tap_and_a_press_on_empty_ground_still_does()
    {
        using var game = new GameFixture();
        game.Start();
        QuietShots(game);

        // The click lands on a HUD button, so the UI takes it and the game must not read it as a
        // tap.
        game.Click(((Graphic)game.Hud.buyButton!.TargetGraphic!).ScreenRect.Center);
        Assert.Equal(0, Haptics.PulseCount);

        game.Holder.curGameState = GameState.Wait;
        // A point on the ground with no unit under it. It is clicked again below with only the
        // game state changed.
        game.Click(new Vector2(540, 1000));
        Assert.Equal(0, Haptics.PulseCount);

        game.Holder.curGameState = GameState.Start;
        game.Click(new Vector2(540, 1000));
        Assert.Equal(1, Haptics.PulseCount);
    }

    [Fact]
    public void Holding_a_unit_for_a_quarter_second_picks_it_up_and_the_same_press_tapped_once()
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.PlaceOn(GameFixture.Slot(12).Transform, VorlinLevel.Level2);
        QuietShots(game);
        var touch = game.Touch;

        game.Host.Pointer.Press(GameFixture.ScreenOf(unit));
        game.Host.Step();
        // Still short of 0.25 s; the further 0.1 s below crosses it. The pair brackets the
        // threshold without depending on the exact frame.
        game.Host.Advance(0.2);
        Assert.False(touch.isDragging);
        Assert.True(touch.mainUi!.ActiveSelf);

        game.Host.Advance(0.1);
        Assert.True(touch.isDragging);
        Assert.False(touch.mainUi.ActiveSelf);
        Assert.True(touch.trashUi!.ActiveSelf);
        Assert.True(touch.dragPanelObj!.ActiveSelf);
        Assert.False(unit.theCollider!.Enabled);
        // The one pulse came from the press itself; picking the unit up adds none.
        Assert.Equal(1, Haptics.PulseCount);

        // The unit follows the pointer over the drag plane.
        var to = GameFixture.ScreenOf(GameFixture.Slot(19)) + new Vector2(0, 60);
        game.Host.Pointer.MoveTo(to);
        game.Host.Step();
        // The unit's world position is projected back to the screen and must lie within 2 pixels
        // of the pointer.
        var seen = GameFixture.ScreenOf(unit.Transform.Position);
        Assert.InRange(Vector2.Distance(seen, to), 0, 2);
    }

    [Fact]
    public void Dropping_a_unit_on_one_of_its_level_merges_them_in_the_targets_slot_with_the_merge_effect()
    {
        using var game = new GameFixture();
        game.Start();
        var dragged = game.PlaceOn(GameFixture.Slot(10).Transform, VorlinLevel.Level8);
        var target = game.PlaceOn(GameFixture.Slot(15).Transform, VorlinLevel.Level8);
        // Taken with both units placed, so the merge should raise it by exactly one: slot 10 is
        // freed and slot 15 stays taken.
        int free = game.Units.VorlinLeftGridCount();

        game.DragTo(dragged, GameFixture.ScreenOf(target));
        // Checked straight after the drop, before the wait below gives the clip time to end.
        Assert.Equal(1, PlayingClips(EffectSoundType.Merge));
        Assert.True(game.Host.AdvanceUntil(() => World.Current!.Find(TouchManager.MergeAddress) != null, 1));
        var effect = World.Current!.Find(TouchManager.MergeAddress)!;

        // The dragged unit survives with double the level, 8 to 16, and the one it was dropped on
        // is destroyed.
        Assert.Equal(VorlinLevel.Level16, dragged.vorlinType);
        Assert.Equal(16, dragged.attack);
        Assert.True(OnItsSlot(dragged, GameFixture.Slot(15)));
        Assert.True(target.IsNone());
        Assert.False(GameFixture.Slot(10).isFull);
        Assert.Contains(GameFixture.Slot(10).Transform, game.Units.leftVorlinGrid);
        Assert.Equal(free + 1, game.Units.VorlinLeftGridCount());
        Assert.Equal(new[] { dragged }, game.Units.vorlinList);
        // The key carries the slot's number and the value is the power of two: Level16 is stored
        // as 4, since 2^4 = 16.
        Assert.Equal(4, game.Stored<int>("Vorlin15"));
        // The effect sits one unit above the merged one, give or take 0.02.
        Assert.InRange(Vector3.Distance(dragged.Transform.Position + Vector3.UnitY, effect.Transform.Position), 0, 0.02f);
        Assert.Null(game.Touch.touchVorlin);
        Assert.True(game.Touch.mainUi!.ActiveSelf);

        // The burst removes itself.
        Assert.True(game.Host.AdvanceUntil(() => effect.IsNone(), 2));
    }

    [Theory]
    [InlineData(VorlinLevel.Level2048, false)] // two units at the top level do not merge
    [InlineData(VorlinLevel.Level4, true)] // a unit dropped on its own slot, which it occupies
    public void A_drop_that_finds_nothing_usable_puts_the_unit_back_on_its_slot(VorlinLevel level, bool ownSlot)
    {
        using var game = new GameFixture();
        game.Start();
        var dragged = game.PlaceOn(GameFixture.Slot(10).Transform, level);
        var other = game.PlaceOn(GameFixture.Slot(15).Transform, level);
        // A copy, because comparing the live list with itself afterwards would prove nothing.
        var free = game.Units.leftVorlinGrid.ToList();

        game.DragTo(dragged, ownSlot ? GameFixture.ScreenOf(GameFixture.Slot(10)) : GameFixture.ScreenOf(other));
        game.Host.Step();

        Assert.True(OnItsSlot(dragged, GameFixture.Slot(10)));
        Assert.True(OnItsSlot(other, GameFixture.Slot(15)));
        Assert.Equal(level, dragged.vorlinType);
        // Compares order as well as content, so the slot must not be freed and added again at
        // another place in the list.
        Assert.Equal(free, game.Units.leftVorlinGrid);
        Assert.Equal(0, PlayingClips(EffectSoundType.Merge));
    }

    [Fact]
    public void Dropping_a_unit_on_an_empty_slot_moves_it_there_and_saves_its_level_under_that_slot()
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.PlaceOn(GameFixture.Slot(10).Transform, VorlinLevel.Level32);

        game.DragTo(unit, GameFixture.ScreenOf(GameFixture.Slot(18)));

        Assert.True(OnItsSlot(unit, GameFixture.Slot(18)));
        Assert.False(GameFixture.Slot(10).isFull);
        // The vacated slot falls back to the lowest level as well as being marked empty.
        Assert.Equal(VorlinLevel.Level1, GameFixture.Slot(10).vorlinType);
        // Level32 is 2^5, stored under the number of the new slot.
        Assert.Equal(5, game.Stored<int>("Vorlin18"));
        Assert.Contains(GameFixture.Slot(10).Transform, game.Units.leftVorlinGrid);
        Assert.DoesNotContain(GameFixture.Slot(18).Transform, game.Units.leftVorlinGrid);
        Assert.Equal(1, game.Units.VorlinCount());
    }

    [Fact]
    public void Dropping_a_unit_on_the_trash_logs_Trash_deletes_it_and_frees_its_slot()
    {
        using var game = new GameFixture();
        game.Start();
        var log = new ListLog();
        // Replaces the handler after the game has started, so start-up lines are not in this log.
        Log.Handler = log;
        var unit = game.PlaceOn(GameFixture.Slot(11).Transform, VorlinLevel.Level8);

        game.DragTo(unit, GameFixture.ScreenOf(GameScene.TrashZonePlace));

        Assert.True(log.Has("Trash"));
        Assert.True(unit.IsNone());
        Assert.False(GameFixture.Slot(11).isFull);
        Assert.Contains(GameFixture.Slot(11).Transform, game.Units.leftVorlinGrid);
        Assert.Equal(0, game.Units.VorlinCount());
        // The income text has to be recomputed on deletion; with no unit left a tap earns nothing.
        Assert.Equal("0$ / Tap", game.Units.tapPerMoneyText!.String);
        Assert.True(game.Touch.mainUi!.ActiveSelf);
        Assert.False(game.Touch.trashUi!.ActiveSelf);
    }

    /// <summary>Where the release falls: a frame between two planets, or over a touch target of the UI.</summary>
    public enum MissedRelease { OutOfPlay, OverUi }

    [Theory]
    [InlineData(MissedRelease.OutOfPlay)]
    [InlineData(MissedRelease.OverUi)]
    public void A_release_in_a_frame_whose_pointer_is_not_read_puts_the_unit_back_and_a_later_press_starts_afresh(MissedRelease where)
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.PlaceOn(GameFixture.Slot(13).Transform, VorlinLevel.Level4);
        var empty = GameFixture.ScreenOf(GameFixture.Slot(19));
        // Leaves the pointer down with the unit in hand, over an empty slot that would otherwise
        // accept it. The release is left to the test.
        game.Carry(unit, empty);
        Assert.True(game.Touch.isDragging);

        // Must happen before the release, so that the frame in which the pointer goes up is one
        // the game does not read.
        if (where == MissedRelease.OutOfPlay) game.Holder.curGameState = GameState.Wait;
        else Cover(empty);
        game.Host.Pointer.Release(empty);
        game.Host.Step();

        Assert.True(OnItsSlot(unit, GameFixture.Slot(13)));
        Assert.False(GameFixture.Slot(19).isFull);
        Assert.False(game.Touch.isDragging);
        Assert.True(game.Touch.mainUi!.ActiveSelf);
        Assert.False(game.Touch.trashUi!.ActiveSelf);
        Assert.False(game.Touch.dragPanelObj!.ActiveSelf);

        // Back in play, a press held on empty ground picks nothing up.
        game.Holder.curGameState = GameState.Start;
        var ground = new Vector2(540, 1000);
        game.Host.Pointer.Press(ground);
        game.Host.Step();
        // Longer than the pick-up time. Had the earlier press left its unit remembered, this hold
        // would lift it from slot 13.
        game.Host.Advance(0.4);
        Assert.False(game.Touch.isDragging);
        Assert.True(OnItsSlot(unit, GameFixture.Slot(13)));
        game.Host.Pointer.Release(ground);
        game.Host.Step();
    }

    /// <summary>A touch target over a point, as an advert banner would be.</summary>
    private static void Cover(Vector2 point)
    {
        var canvas = GameObject.CreateUI("Cover").AddComponent<Canvas>();
        // A high sorting order puts the cover above the game's own canvases, so it is what the
        // pointer hits.
        canvas.SortingOrder = 100;
        var rt = UiKit.Element("Block", canvas.Transform, UiKit.BottomLeft, point, new Vector2(200, 200));
        rt.GameObject.AddComponent<Image>().RaycastTarget = true;
    }

    [Fact]
    public void A_tap_keeps_the_shot_running_until_more_than_a_quarter_second_has_passed_and_a_second_tap_restarts_it()
    {
        using var game = new GameFixture();
        game.Start();
        // Lets whatever the start set off run out, so the shot state begins at false.
        game.Host.Advance(0.3);
        var touch = game.Touch;
        Assert.False(touch.IsShoot());
        var ground = new Vector2(540, 1000);

        game.Click(ground);
        Assert.True(touch.IsShoot());
        game.Host.Advance(0.15);
        game.Click(ground);
        // 0.25 s in 1/60 s frames: true through the 15th frame after the tap, false at the 16th.
        game.Host.Step(14);
        // Without the restart this would be false by now: 0.15 s plus 14 frames of 1/60 s is about
        // 0.38 s since the first tap.
        Assert.True(touch.IsShoot());
        game.Host.Step();
        Assert.False(touch.IsShoot());
    }

    [Theory]
    [InlineData(1, 1.95f)]
    [InlineData(34, 0.3000008f)]
    [InlineData(35, 0.25f)]
    [InlineData(40, 0.25f)]
    public void Each_speed_step_shortens_the_shot_delay_down_to_a_quarter_second_and_saves_it(int steps, float expected)
    {
        using var game = new GameFixture();
        game.Start();
        // Assigning takes the value off the delay instead of setting it. From 2 s, one step gives
        // 1.95, 34 give about 0.3 with float error piled up, 35 reach 0.25 and further steps stay
        // there.
        for (int i = 0; i < steps; i++) game.Touch.PassiveShootDelaytime = 0.05f;
        Assert.Equal(expected, game.Touch.PassiveShootDelaytime, 6);
        Assert.Equal(game.Touch.PassiveShootDelaytime, game.Stored<float>("ShootDelayTime"));
    }

    /// <summary>The moments of the automatic throws (haptic pulses) in the next <paramref name="seconds"/>, from now.</summary>
    private static List<double> Beats(GameFixture game, double seconds)
    {
        var beats = new List<double>();
        Haptics.ResetCount();
        // Rounded, because the division may land just below a whole number and a plain cast would
        // lose a frame.
        int frames = (int)Math.Round(seconds / game.Host.StepSeconds);
        for (int i = 1; i <= frames; i++)
        {
            game.Host.Step();
            // Records at most one beat a frame, at the end of that frame: a pulse in the 12th
            // frame of 1/60 s is noted as 0.2.
            if (Haptics.PulseCount > beats.Count) beats.Add(Math.Round(i * game.Host.StepSeconds, 2));
        }
        return beats;
    }

    [Fact]
    public void The_automatic_throws_come_0_2_s_after_a_restart_then_every_interval()
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.PlaceOn(GameFixture.Slot(12).Transform, VorlinLevel.Level1);

        game.Touch.AutomaticShoot();
        // The first throw waits 0.2 s whatever the interval; the 2 s delay then applies, and the
        // next would come at 6.2, outside the window.
        Assert.Equal(new[] { 0.2, 2.2, 4.2 }, Beats(game, 5));

        // The permanent auto-click restarts the timer at the fast interval (a timed one would run out here).
        ScriptManager.TheRvMgr!.BuyAutoMode();
        // The extra 0.05 s makes sure the beat at 1.0 falls inside the window, well short of the
        // one at 1.2.
        Assert.Equal(new[] { 0.2, 0.4, 0.6, 0.8, 1.0 }, Beats(game, 1.05));

        // Between two planets the timer is stopped, and a tap throws nothing.
        game.Touch.StopAutomaticShoot();
        bool hand = game.Units.attackLeftHand;
        Assert.Empty(Beats(game, 3));
        game.Click(GameFixture.ScreenOf(unit));
        // The hand is unchanged, so the click on the unit threw nothing.
        Assert.Equal(hand, game.Units.attackLeftHand);
    }

    /// <summary>
    /// The outcomes to tell apart: held back by the no-ads flag although an advert is loaded, held
    /// back because none could be loaded, and shown.
    /// </summary>
    public enum Interstitial { NoAdsOwned, NotShown, Shown }

    [Theory]
    [InlineData(Interstitial.NoAdsOwned)]
    [InlineData(Interstitial.NotShown)]
    [InlineData(Interstitial.Shown)]
    public void ShowIS_counts_an_interstitial_that_shows_and_saves_the_progress(Interstitial kind)
    {
        using var host = new HeadlessHost();
        SdkRun.Start(SdkRun.Settings(shape: s => s.interstitialInterval = 0));
        // Has to come after Start, which sets the fill rate back to 1, and before the frames
        // below, in which adverts are loaded.
        if (kind == Interstitial.NotShown) AdMediation.FillRate = 0;
        SdkRun.UntilInitialized(host);
        // Skipped when nothing fills, as the wait could not succeed. In the no-ads case a loaded
        // advert proves that the flag is what stops it.
        if (kind != Interstitial.NotShown) Assert.True(host.AdvanceUntil(() => AdMediation.IsInterstitialReady(SdkRun.InterstitialId)));
        AdsManager.noads = kind == Interstitial.NoAdsOwned;
        var game = new GameObject("Game");
        game.AddComponent<ScriptManager>();
        game.AddComponent<Data>();
        var holder = new GameObject("InGameManager").AddComponent<InGameManager>();
        var touch = new GameObject("TouchManager").AddComponent<TouchManager>();
        int events = Analytics.Recorder.ReadLines().Count(l => l.Contains("\"IsType\":\"IS_A\""));

        touch.ShowIS();
        host.Step();

        bool shown = kind == Interstitial.Shown;
        Assert.Equal(shown, SimulatedAds.IsFullscreenShowing);
        Assert.Equal(shown ? events + 1 : events, Analytics.Recorder.ReadLines().Count(l => l.Contains("\"IsType\":\"IS_A\"")));
        Assert.Equal(shown ? 1 : 0, holder.audioAdsOnCount);
        // The save time is written only along with a shown interstitial, so the missing key tells
        // the other two cases apart from it.
        Assert.Equal(shown, SaveFile.Open(Data.DefaultFileName).KeyExists("SaveLastTime"));
    }
}
