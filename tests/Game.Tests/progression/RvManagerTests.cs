/*
 * Drives the timed offers through their cycle: free first run, countdown, charge, next run. Fever
 * charges by playing time and auto-click by taps, and a finished run stores a longer duration and,
 * for these two, the next condition. Fusion has no charge here, but it swaps the units for one
 * fusion unit and keeps auto-click from starting. The tests call the handlers directly and move
 * simulated time to just before and just after a limit, so the waits depend on the durations in
 * the save.
 */
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.progression;

/// <summary>Scene tests of the timed offers: fever, auto-click and fusion, on the whole game scene after the tutorial.</summary>
public class RvManagerTests
{
    private static RvManager Offers => ScriptManager.TheRvMgr!;

    /// <summary>
    /// The callback runs after the tutorial flag is saved and before Start, the last moment at
    /// which a saved value can still shape the scene.
    /// </summary>
    private static GameFixture Started(Action<GameFixture>? save = null)
    {
        var game = new GameFixture();
        game.Saved("Tutorial", 1);
        save?.Invoke(game);
        game.Start();
        return game;
    }

    [Theory]
    [InlineData(30f, 40f, 20f, 100, "Free", "Free", 0)]
    // A later start: the earlier runs raised the durations and conditions; nothing is charged yet.
    [InlineData(40f, 60f, 30f, 150, "0/60", "0/150", 1)]
    public void A_start_shows_free_offers_the_first_time_and_an_empty_charge_afterwards(
        float feverSec, float feverCondition, float autoSec, int autoCondition, string feverLabel, string autoLabel, int look)
    {
        using var game = Started(g =>
        {
            g.Saved("FeverSec", feverSec);
            g.Saved("FeverCondition", feverCondition);
            g.Saved("AutoSec", autoSec);
            g.Saved("AutoCondition", autoCondition);
        });
        var o = Offers;
        Assert.Equal((feverLabel, autoLabel), (o.feverTimeText!.String, o.autoTimeText!.String));
        Assert.Same(o.feverSpt[look], o.feverImg!.Sprite);
        Assert.Same(o.autoSpt[look], o.autoImg!.Sprite);
        Assert.False(o.feverTimeState || o.autoTimeState || o.fusionTimeState);
        // FusionSec is not among the values saved above, so 25 is what the start itself stores.
        Assert.Equal(25f, game.Stored<float>("FusionSec"));
    }

    [Fact]
    public void The_free_fever_lasts_30_s_then_charges_by_playing_time_to_a_longer_fever()
    {
        using var game = Started();
        var o = Offers;
        var unit = game.Place(VorlinLevel.Level1);

        o.OnFeverRv();
        Assert.True(o.FeverOn);
        Assert.True(unit.feverKiEffect!.ActiveSelf);
        Assert.False(o.feverRV!.Enabled);
        // Half a second is left and the label already reads 00:00, because it shows whole seconds
        // rounded down.
        game.Host.Advance(29.5);
        Assert.True(o.FeverOn);
        Assert.Equal("00:00", o.feverTimeText!.String);
        // Brings the run to 30.1 s, just past its end.
        game.Host.Advance(0.6);
        Assert.False(o.FeverOn);
        Assert.False(unit.feverKiEffect.ActiveSelf);
        Assert.True(o.feverRV.Enabled);
        Assert.Equal("0/60", o.feverTimeText.String);
        Assert.Same(o.feverSpt[1], o.feverImg!.Sprite);
        // The finished run stores the next one: 40 s of fever after 60 s of charge. The run after
        // that moves them to 50 and 80.
        Assert.Equal((40f, 60f), (game.Stored<float>("FeverSec"), game.Stored<float>("FeverCondition")));

        // Not charged: a press only pulses the haptics.
        Haptics.ResetCount();
        o.OnFeverRv();
        Assert.Equal(1, Haptics.PulseCount);
        Assert.False(o.FeverOn);

        // The charge grows with simulated time, so 12 s read as 12/60. The 48.1 s below carry it
        // just over 60.
        game.Host.Advance(12);
        Assert.Equal("12/60", o.feverTimeText.String);
        Assert.False(o.feverActiveEffect!.ActiveSelf);
        game.Host.Advance(48.1);
        Assert.True(o.feverReady);
        Assert.True(o.feverActiveEffect.ActiveSelf);
        Assert.Same(o.feverSpt[0], o.feverImg.Sprite);
        // Once charged it charges no further.
        float charge = o.feverCharge;
        game.Host.Advance(1);
        Assert.Equal(charge, o.feverCharge);

        o.OnFeverRv();
        Assert.True(o.FeverOn);
        Assert.False(o.feverActiveEffect.ActiveSelf);
        // The second run must use the raised duration: still on after 39.5 s, over at 40.1 s.
        game.Host.Advance(39.5);
        Assert.True(o.FeverOn);
        game.Host.Advance(0.6);
        Assert.False(o.FeverOn);
        Assert.Equal("0/80", o.feverTimeText.String);
        Assert.Equal((50f, 80f), (game.Stored<float>("FeverSec"), game.Stored<float>("FeverCondition")));
    }

    [Fact]
    public void The_free_auto_click_lasts_20_s_and_only_taps_made_after_it_charge_the_next()
    {
        using var game = Started();
        var o = Offers;
        game.Place(VorlinLevel.Level1);

        // A tap in play reaches the charge only once the first run is over.
        game.Click(GameFixture.ScreenOf(GameScene.PlanetPlace));
        // The first run is free, so a tap before it has nothing to charge.
        Assert.Equal(0, o.autoCount);
        o.OnAutoRv();
        Assert.True(o.AutoTimeState);
        // Auto-click works by changing the interval of the shoot timer, compared here to three
        // decimals. When the run ends, the interval must return to the passive delay.
        Assert.Equal(game.Touch.autoClick, game.Touch.autoShootTimer!.interval, 3);
        // A tap during the run must not count towards the next one.
        o.PlusAutoCondition();
        Assert.Equal(0, o.autoCount);
        game.Host.Advance(20.1);
        Assert.False(o.AutoTimeState);
        Assert.Equal("0/150", o.autoTimeText!.String);
        Assert.Equal((30f, 150), (game.Stored<float>("AutoSec"), game.Stored<int>("AutoCondition")));
        Assert.Equal(game.Touch.passiveShootDelaytime, game.Touch.autoShootTimer!.interval, 3);

        // Twenty seconds of auto-click may have broken the planet: the tap waits for the next one to be in play.
        Assert.True(game.Host.AdvanceUntil(() => game.Holder.curGameState == GameState.Start, 5), "no planet came back into play");
        game.Click(GameFixture.ScreenOf(GameScene.PlanetPlace));
        Assert.Equal("1/150", o.autoTimeText.String);
        // The click above made the count 1, so 149 more calls reach 150 exactly.
        for (int i = 1; i < 150; i++) o.PlusAutoCondition();
        Assert.True(o.autoReady);
        Assert.True(o.autoActiveEffect!.ActiveSelf);
        // One call beyond the condition must leave the count at 150.
        o.PlusAutoCondition();
        Assert.Equal(150, o.autoCount);

        o.OnAutoRv();
        Assert.True(o.AutoTimeState);
        // The charge is not spent when the run starts: the count holds at 150 throughout and goes
        // back to 0 at the end, with the condition raised to 200.
        o.PlusAutoCondition();
        Assert.Equal(150, o.autoCount);
        game.Host.Advance(30.1);
        Assert.False(o.AutoTimeState);
        Assert.Equal("0/200", o.autoTimeText.String);
    }

    [Theory]
    [InlineData(25f, "00:24")]
    [InlineData(40f, "00:39")]
    [InlineData(70f, "01:09")]
    public void A_fusion_counts_down_from_its_duration_in_minutes_and_seconds(float seconds, string firstLabel)
    {
        using var game = Started(g => g.Saved("FusionSec", seconds));
        var o = Offers;
        o.StartFusion();
        // The countdown begins a little after StartFusion, once the flash is done, so the test
        // waits for the state rather than for a fixed time.
        Assert.True(game.Host.AdvanceUntil(() => o.fusionTimeState, 1));
        // One frame takes a fraction off the duration and the label rounds down: 70 s become a
        // little over 69.9, shown as 01:09.
        game.Host.Step();
        Assert.Equal(firstLabel, o.fusionTimeText!.String);
    }

    [Fact]
    public void A_fusion_hides_the_units_behind_a_flash_and_sends_every_tap_to_the_fusion_unit_alone()
    {
        using var game = Started();
        var o = Offers;
        var unit = game.Place(VorlinLevel.Level2);
        var fusion = game.Units.fusionVorlin!;
        string label = game.Units.tapPerMoneyText!.String;
        Assert.False(fusion.GameObject.ActiveSelf);

        o.StartFusion();
        Assert.False(game.Hud.buyButton!.Enabled);
        // At 0.21 s the flash is under way: the units are already swapped, but the countdown has
        // not begun.
        game.Host.Advance(0.21);
        Assert.False(unit.GameObject.ActiveSelf);
        Assert.True(fusion.GameObject.ActiveSelf);
        Assert.False(o.gridSprite!.ActiveSelf);
        Assert.False(o.fusionRV!.Enabled);
        Assert.False(o.fusionTimeState);
        // From here the fusion unit stands at scale 2.5 and the flash panel is fully transparent.
        Assert.True(game.Host.AdvanceUntil(() => o.fusionTimeState, 0.3));
        Assert.Equal(2.5f, fusion.Transform.LocalScale.X, 3);
        Assert.Equal(0f, o.fussionOffPanel!.Color.A, 3);

        // No auto-click while the fusion runs, not even the haptics.
        Haptics.ResetCount();
        o.OnAutoRv();
        Assert.False(o.AutoTimeState);
        Assert.Equal(0, Haptics.PulseCount);

        game.Units.Touch();
        game.Host.Advance(0.1);
        // The tap shows as a dip of the fusion unit from 2.5 to 2.4. The money per tap label must
        // not change, although the units behind it are hidden.
        Assert.Equal(2.4f, fusion.Transform.LocalScale.X, 2);
        Assert.Equal(label, game.Units.tapPerMoneyText.String);

        // The countdown ends within these 25 s and the buy button works again at once. The units
        // return only after the closing flash, hence the further 0.45 s.
        game.Host.Advance(25);
        Assert.False(o.fusionTimeState);
        Assert.True(game.Hud.buyButton.Enabled);
        game.Host.Advance(0.45);
        Assert.True(unit.GameObject.ActiveSelf);
        Assert.False(fusion.GameObject.ActiveSelf);
        Assert.True(o.gridSprite.ActiveSelf);
        Assert.True(o.fusionRV.Enabled);
        Assert.Equal("Fusion", o.fusionTimeText!.String);
        // A finished fusion raises its stored duration from 25 s to 40 s.
        Assert.Equal(40f, game.Stored<float>("FusionSec"));
    }

    [Fact]
    public void The_frame_a_fusion_ends_counts_down_no_other_offer_and_a_running_auto_click_blocks_the_fusion()
    {
        using var game = Started();
        var o = Offers;
        o.OnFeverRv();
        o.OnAutoRv();
        game.Host.Step();
        (float fever, float auto) = (o.feverLeftSec, o.autoLeftSec);
        // Sets a fusion with no time left by hand, so that the very next frame is the one in which
        // it ends.
        o.fusionTimeState = true;
        o.fusionLeftMin = 0;
        o.fusionLeftSec = 0;
        game.Host.Step();
        Assert.False(o.fusionTimeState);
        // Exact equality is intended: had that frame counted the others down, both would be lower
        // by one frame.
        Assert.Equal((fever, auto), (o.feverLeftSec, o.autoLeftSec));

        // Lets the closing transition finish, so that the running auto-click is what stands in the
        // way of the next press.
        game.Host.Advance(0.5);
        Haptics.ResetCount();
        o.OnFusionRv();
        Assert.Equal(0, Haptics.PulseCount);
    }
}
