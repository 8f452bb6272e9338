/*
 * Covers the flying saucer that offers a money reward: its cycle of waiting, growing, staying and
 * shrinking, the payment after an advert, and the area that takes its taps. The cycle test builds
 * a bare saucer in an empty host, while the others use the full scene. Visibility is read from the
 * local scale, where zero is hidden and one is fully shown. Simulated time stands for the long
 * waits, and the random source is seeded in the cycle test so that a case repeats exactly.
 */
using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game.Tests.sdk;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.progression;

public class RvUFOTests
{
    /// <summary>
    /// The saucer hangs under a parent at a local offset, since the test reads its local position.
    /// It has no button or money effect, so the cycle and OnUfoReward have to work without them.
    /// </summary>
    private static RvUFO BareUfo()
    {
        var root = new GameObject("UFO Root");
        var ufo = new GameObject("UFO");
        ufo.Transform.SetParent(root.Transform, worldPositionStays: false);
        ufo.Transform.LocalPosition = new Vector3(0, -6.85f, 0);
        return ufo.AddComponent<RvUFO>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_UFO_waits_30_to_54_s_grows_stays_and_shrinks_away_and_a_reward_while_shrinking_hides_it_at_once(int seed)
    {
        using var host = new HeadlessHost();
        RandomSource.Seed(seed);
        var ufo = BareUfo();

        // Just under the shortest wait of 30 s, so no seed may have shown it yet.
        host.Advance(29.9);
        Assert.Equal(Vector3.Zero, ufo.Transform.LocalScale);
        float y = ufo.Transform.LocalPosition.Y;
        Assert.InRange(y, -7f, -6.85f);
        // This makes 65.1 s in total. Even the longest wait of 54 s leaves 11 s to grow, and the
        // saucer must still be there.
        host.Advance(35.2);
        Assert.Equal(Vector3.One, ufo.Transform.LocalScale);

        Assert.True(host.AdvanceUntil(() => ufo.Transform.LocalScale.X < 1, 200));
        // One second into the shrinking the scale lies strictly between 0 and 1, so the reward
        // interrupts a movement in progress.
        host.Advance(1);
        Assert.InRange(ufo.Transform.LocalScale.X, 0.01f, 0.99f);
        ufo.OnUfoReward();
        Assert.Equal(Vector3.Zero, ufo.Transform.LocalScale);
        // The reward starts a fresh wait: still hidden after 29.9 s, and growing by 55.1 s at the
        // latest, just over the longest wait.
        host.Advance(29.9);
        Assert.Equal(Vector3.Zero, ufo.Transform.LocalScale);
        Assert.True(host.AdvanceUntil(() => ufo.Transform.LocalScale.X > 0, 25.2));
    }

    [Fact]
    public void A_tap_on_the_shown_UFO_pays_ten_thousand_times_the_planet_level_after_the_advert_and_hides_it()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Start();
        SdkRun.Start(SdkRun.Settings());
        SdkRun.UntilInitialized(game.Host);
        var ufo = World.Current!.FindObjectOfType<RvUFO>()!;
        Assert.True(game.Host.AdvanceUntil(() => ufo.Transform.LocalScale == Vector3.One, 70));
        // Sets the level that the reward is reckoned from: 3 times 10,000 makes 30,000.
        game.Progression.planetLvl = 3;
        long money = game.Hud.money;
        // Counted beforehand, so that exactly one new record can be checked after the advert.
        int events = Analytics.Recorder.ReadLines().Count(l => l.Contains("RV_Vorlin_A"));

        // The advert needs simulated time to load, and the tap is held back until one is ready.
        Assert.True(game.Host.AdvanceUntil(() => AdMediation.IsRewardedAdReady(SdkRun.RewardedId), 20));
        Assert.Same(ufo.rvButton, EventSystem.Current!.ButtonAt(GameFixture.CentreOf(ufo.rvButton!)));
        game.Click(GameFixture.CentreOf(ufo.rvButton!));
        game.Host.Step();
        Assert.True(SimulatedAds.IsFullscreenShowing);
        Assert.True(game.Host.AdvanceUntil(() => !SimulatedAds.IsFullscreenShowing, 20));

        Assert.Equal(Vector3.Zero, ufo.Transform.LocalScale);
        Assert.True(ufo.gainMoneyEffect!.IsPlaying);
        Assert.Equal(events + 1, Analytics.Recorder.ReadLines().Count(l => l.Contains("RV_Vorlin_A")));
        // The margin allows for other income while the advert runs, and still tells level 3 from
        // level 4, which would pay 40,000.
        Assert.True(game.Hud.money >= money + 30_000 && game.Hud.money < money + 31_000);
    }

    /// <summary>The screen rectangle of every vertex the saucer draws.</summary>
    private static Rect Drawn(RvUFO ufo)
    {
        // Starting from the opposite extremes lets the first vertex set both corners. A saucer
        // without meshes would give a meaningless rectangle.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in ufo.GameObject.GetComponentsInChildren<MeshRenderer>())
            foreach (var v in r.Mesh!.Vertices)
            {
                var p = GameFixture.ScreenOf(Vector3.Transform(v, r.Transform.WorldMatrix));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Fact]
    public void The_UFOs_tap_target_is_the_saucer_as_drawn_and_a_HUD_button_it_passes_behind_keeps_its_taps()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Start();
        var ufo = World.Current!.FindObjectOfType<RvUFO>()!;
        var events = EventSystem.Current!;
        // At scale zero the saucer must not catch taps at its own position.
        Assert.Null(events.ButtonAt(GameFixture.ScreenOf(ufo.Transform.Position)));
        // Shows the saucer by hand instead of waiting out its cycle. The next frame brings the tap
        // target in line with the new size.
        ufo.Transform.LocalScale = Vector3.One;
        game.Host.Step();

        var drawn = Drawn(ufo);
        var target = ((Graphic)ufo.rvButton!.TargetGraphic!).ScreenRect;
        // Position may differ by one pixel. Width and height get two, because both edges can be
        // off by one.
        Assert.InRange(target.X, drawn.X - 1, drawn.X + 1);
        Assert.InRange(target.Y, drawn.Y - 1, drawn.Y + 1);
        Assert.InRange(target.Width, drawn.Width - 2, drawn.Width + 2);
        Assert.InRange(target.Height, drawn.Height - 2, drawn.Height + 2);
        Assert.Same(ufo.rvButton, events.ButtonAt(drawn.Center));
        // Six pixels beyond the right edge the tap must find nothing.
        Assert.Null(events.ButtonAt(drawn.Center + new Vector2(drawn.Width / 2 + 6, 0)));

        // The saucer drifts over the middle of the fever button: the button still takes the click.
        var offers = ScriptManager.TheRvMgr!;
        var fever = GameFixture.CentreOf(offers.feverRV!);
        var ray = Camera.Main!.ScreenPointToRay(fever);
        // The depth is how far along the view ray the saucer lies. Placing it at that depth on the
        // ray through the button covers the button without bringing the saucer nearer. The parent
        // is moved, so the saucer's own local position stays as it was.
        float depth = Vector3.Dot(ufo.Transform.Position - ray.Origin, ray.Direction);
        ufo.Transform.Parent!.Position += ray.Origin + ray.Direction * depth - ufo.Transform.Position;
        game.Host.Step();
        Assert.True(Drawn(ufo).Contains(fever));
        Assert.Same(offers.feverRV, events.ButtonAt(fever));

        game.Click(fever);
        game.Host.Step();
        // The first fever is free, so the click starts it at once and no advert appears.
        Assert.True(offers.feverTimeState);
        Assert.False(SimulatedAds.IsFullscreenShowing);
    }
}
