using System.Numerics;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>A stage cleared, drawn offscreen for a person to look at: the planet's blast and its ring of coins flying to the money counter.</summary>
public class StageClearSnapshotTests
{
    private static Vector2 ScreenOf(Transform t)
    {
        var p = Camera.Main!.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    [SkippableFact]
    public void The_blast_of_a_destroyed_planet_throws_a_ring_of_coins_that_fly_into_the_money_counter()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        ReturningPlayer.OpenGame(host);
        host.Advance(1);
        var planet = ScriptManager.ThePlanet!;
        planet.destroyCondition = planet.planetParts.Length;
        planet.planetParts[0].TakeDamage(long.MaxValue / 2);
        Assert.True(host.AdvanceUntil(() => World.Current!.FindObjectsOfType<Coin>().Count > 0, 1), "no coins");

        // The ring has landed and waits: the coins show gold where they stand, around the blast (one or two may
        // be behind the dollar bills that shower down at the same time).
        host.Advance(Coin.JumpTime + Coin.PauseTime / 2);
        var coins = World.Current!.FindObjectsOfType<Coin>();
        var ring = snapshot.SavePng(Display.PicturePath("stage-clear-1-ring"));
        bool Gold(FrameImage image, Vector2 at) => Picture.Count(image, Picture.Around(at, 6), c => Picture.Near(c, GameSprites.Gold, 0.25f)) > 10;
        Assert.InRange(coins.Count(c => Gold(ring, ScreenOf(c.Transform))), coins.Count - 2, coins.Count);

        // Half way to the counter: the coins are in flight, above where they waited and under the money panel's height.
        host.Advance(Coin.PauseTime / 2 + Coin.FlyTime / 2);
        var flying = snapshot.SavePng(Display.PicturePath("stage-clear-2-flying"));
        var counter = UiLayout.ScreenRect((RectTransform)ScriptManager.TheUiMgr!.moneyPanel!.Transform);
        Assert.All(coins, c => Assert.True(ScreenOf(c.Transform).Y < counter.Y, $"a coin at {ScreenOf(c.Transform)} has already reached the counter {counter}"));
        Assert.InRange(coins.Count(c => Gold(flying, ScreenOf(c.Transform))), coins.Count - 2, coins.Count);
    }
}
