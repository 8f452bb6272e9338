/*
 * Checks the money, price colour, offline reward and health flash of UiManager on a small HUD
 * built by hand instead of a whole game. Each test that needs the HUD creates a HeadlessHost
 * first, then calls MakeHud, which wires the parts and runs Init. Balances are changed through
 * ManagedMoney, GainMoney and CheckCanBuy or set directly, and effects that take time are followed
 * by stepping the host.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

public class UiManagerTests
{
    /// <summary>
    /// Needs a live host. ScriptManager and Data are added before the HUD, and the panel, texts and
    /// button image are assigned before Init; the balance is then 300. Other fields, such as
    /// planetCombatEffect, are left for the test to set.
    /// </summary>
    private static UiManager MakeHud()
    {
        var game = new GameObject("Game");
        game.AddComponent<ScriptManager>();
        game.AddComponent<Data>();
        var hud = GameObject.CreateUI("HUD").AddComponent<UiManager>();
        hud.moneyPanel = GameObject.CreateUI("Money Panel", hud.Transform);
        hud.moneyText = GameObject.CreateUI("Money Text", hud.moneyPanel.Transform).AddComponent<Text>();
        hud.buyButtonImg = GameObject.CreateUI("Buy Button", hud.Transform).AddComponent<Image>();
        hud.buyText = GameObject.CreateUI("Buy Text", hud.Transform).AddComponent<Text>();
        hud.Init();
        return hud;
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    [InlineData(151, true)]
    public void The_buy_button_is_bright_while_the_money_reaches_the_price_and_grey_below_it(long money, bool affordable)
    {
        using var host = new HeadlessHost();
        var hud = MakeHud();
        hud.buyMoney = 150;
        // Turns the wanted balance into a change: from 300, a target of 149 means adding -151.
        hud.ManagedMoney(money - hud.money);
        Assert.Equal(money, hud.money);
        Assert.Equal(affordable ? hud.buyAffordableColor : hud.buyUnaffordableColor, hud.buyButtonImg!.Color);
    }

    /// <summary>
    /// Adding 100 to a balance 5 below the limit would wrap to a negative number, so the sum is
    /// held at long.MaxValue. A balance at the limit can still be reduced, as the row with -1
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 5, 100, long.MaxValue)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(long.MaxValue, -1, long.MaxValue - 1)]
    [InlineData(1_000, -400, 600)]
    public void Money_stops_at_the_64_bit_limit_and_never_wraps(long start, long delta, long expected)
    {
        using var host = new HeadlessHost();
        var hud = MakeHud();
        hud.money = start;
        hud.ManagedMoney(delta);
        Assert.Equal(expected, hud.money);
    }

    /// <summary>
    /// The reward is minutes times 5 times level: 120 × 5 × 2 = 1,200. In the second row minutes
    /// times 5 just fits into 64 bits and the level takes it over; in the third, minutes times 5 is
    /// already too large.
    /// </summary>
    [Theory]
    [InlineData(120, 2, 1_200)]
    [InlineData(long.MaxValue / 5, 3, long.MaxValue)]
    [InlineData(long.MaxValue, int.MaxValue, long.MaxValue)]
    public void The_offline_reward_stops_at_the_64_bit_limit(long minutes, int level, long reward) =>
        Assert.Equal(reward, UiManager.OfflineReward(minutes, level));

    [Fact]
    public void A_second_change_within_a_pulse_snaps_the_panel_back_and_pulses_again_never_past_the_target()
    {
        using var host = new HeadlessHost();
        var hud = MakeHud();
        var panel = hud.moneyPanel!.Transform;
        hud.GainMoney(1_234);
        // 300 to begin with plus 1,234 makes 1,534, shown as 1.5K.
        Assert.Equal("1.5K", hud.moneyText!.String);
        host.Step(3);
        Assert.True(panel.LocalScale.X > 1f);

        hud.GainMoney(10);
        // The scale returns to 1 within the call itself, before another frame runs. A pulse
        // started from the enlarged scale would overshoot the 1.1 target.
        Assert.Equal(Vector3.One, panel.LocalScale);
        float peak = 0;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            peak = MathF.Max(peak, panel.LocalScale.X);
        }
        // The lower bound proves that a second pulse took place, the upper one that it did not
        // build on the first; 1e-5 allows for float rounding.
        Assert.InRange(peak, 1.05f, 1.1f + 1e-5f);
        Assert.Equal(1f, panel.LocalScale.X, 5);
    }

    [Fact]
    public void Buying_for_all_the_money_leaves_none_and_buying_beyond_it_changes_nothing()
    {
        using var host = new HeadlessHost();
        var hud = MakeHud();
        Assert.Equal(300, hud.money);
        Assert.False(hud.CheckCanBuy(301));
        Assert.Equal(300, hud.money);
        Assert.Equal("300", hud.moneyText!.String);

        Assert.True(hud.CheckCanBuy(300));
        Assert.Equal(0, hud.money);
        Assert.Equal("", hud.moneyText.String);
    }

    [Fact]
    public void The_health_flash_starts_with_the_first_hit_of_a_frame_and_again_with_each_hit_of_a_later_frame()
    {
        using var host = new HeadlessHost();
        var hud = MakeHud();
        // With no continuous emission and a single burst of 8 at time 0, the particle count
        // reveals the number of starts: 8 means one, 16 would mean that two had piled up.
        var flash = new GameObject("Flash").AddComponent<ParticleSystem>();
        flash.PlayOnAwake = false;
        flash.Looping = false;
        flash.Duration = 0.6f;
        flash.RateOverTime = 0;
        flash.StartLifetime = 0.3f;
        flash.AddBurst(0, 8);
        hud.planetCombatEffect = flash;
        host.Step(1);

        for (int hit = 0; hit < 5; hit++) hud.SetCompbatHP(10);
        Assert.Equal((8, 0f), (flash.ParticleCount, flash.PlaybackTime));
        Assert.True(flash.IsPlaying);

        host.Step(3);
        Assert.True(flash.PlaybackTime > 0);
        Assert.All(flash.Particles.ToArray(), p => Assert.True(flash.StateOf(p).Age > 0));
        // The restart must drop the old particles, so the count stays 8 and their ages return to
        // 0; the second hit of the same frame changes nothing more.
        hud.SetCompbatHP(10);
        hud.SetCompbatHP(10);
        Assert.Equal((8, 0f), (flash.ParticleCount, flash.PlaybackTime));
        Assert.All(flash.Particles.ToArray(), p => Assert.Equal(0f, flash.StateOf(p).Age));

        // Played out, it starts again at the next hit.
        host.Step(60);
        Assert.Equal(0, flash.ParticleCount);
        hud.SetCompbatHP(10);
        Assert.Equal(8, flash.ParticleCount);
    }
}
