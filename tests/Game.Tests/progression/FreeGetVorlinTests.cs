/*
 * Plays the free unit offer in the full game scene. The offer becomes ready on a timer, its panel
 * opens at the next merge with a newly drawn level, and the reward places a unit of that level and
 * restarts the timer. Both tests save the Tutorial value before starting the game, and move the
 * clock relative to Time.GameTime.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.progression;

/// <summary>Scene tests of the free unit offer: its timer, the panel that opens at a merge, and the advert's unit.</summary>
public class FreeGetVorlinTests
{
    private static FreeGetVorlin Offer => ScriptManager.TheFreeGetVorlin!;

    private static void Merge(GameFixture game)
    {
        var a = game.Place(VorlinLevel.Level1);
        var b = game.Place(VorlinLevel.Level1);
        // Counted once both units are on the board, so a merge of two into one shows as one fewer.
        int count = game.Units.VorlinCount();
        game.DragTo(a, GameFixture.ScreenOf(b));
        Assert.True(game.Host.AdvanceUntil(() => game.Units.VorlinCount() == count - 1, 1), "no merge");
    }

    [Fact]
    public void The_offer_is_ready_after_a_minute_yet_shows_only_at_the_next_merge_and_each_merge_draws_anew()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Start();
        var offer = Offer;
        var panel = offer.freeGetVorlinRtf!;
        Assert.Equal(0f, panel.LocalScale.X);
        // Starting the game has already used some game time, so it is subtracted to stop exactly
        // one second before the offer is due. The next 1.1 s goes just past it.
        game.Host.Advance(FreeGetVorlin.FirstOfferDelay - 1 - Time.GameTime);
        Assert.False(offer.FreeGetVorlinOpen);
        game.Host.Advance(1.1);
        Assert.True(offer.FreeGetVorlinOpen);
        game.Host.Advance(5);
        // A scale of 0 means closed: being ready is not enough to open the panel, even after five
        // more seconds.
        Assert.Equal(0f, panel.LocalScale.X);

        Merge(game);
        Assert.True(game.Host.AdvanceUntil(() => panel.LocalScale.X == 1f, 1), "the panel did not open at the merge");
        Assert.InRange(offer.vorlinLvl, 2, 6);
        // Exactly one of the display models may be active, the one whose index equals the drawn
        // level.
        Assert.Equal(new[] { offer.vorlinLvl }, Enumerable.Range(0, offer.vorlin.Length).Where(i => offer.vorlin[i]!.ActiveSelf));

        // Open again and again: every draw stays within the middle levels, and they differ.
        var drawn = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            offer.OpenPanel();
            drawn.Add(offer.vorlinLvl);
            Assert.True(offer.vorlin[offer.vorlinLvl]!.ActiveSelf);
        }
        // On failure the message lists the levels drawn, since the draw is random.
        Assert.True(drawn.Count > 1 && drawn.Min() >= 2 && drawn.Max() <= 6, string.Join(",", drawn));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_places_a_unit_of_the_offered_level_and_either_way_the_timer_starts_again(bool boardFull)
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Start();
        var offer = Offer;
        game.Host.Advance(FreeGetVorlin.FirstOfferDelay + 0.5 - Time.GameTime);
        offer.OpenPanel();
        game.Host.Advance(0.3);
        if (boardFull)
            while (game.Units.VorlinLeftGridCount() > 0) game.Place(VorlinLevel.Level1);
        // Counted after the board has been filled, so the full case expects no change and the
        // other exactly one more.
        int count = game.Units.VorlinCount();

        // Grants the reward directly, without showing an advert.
        ScriptManager.TheRvMgr!.GrantFreeVorlin();
        Assert.False(offer.FreeGetVorlinOpen);
        Assert.Equal(0f, offer.freeGetVorlinTimeCheck);
        // The new wait is drawn from a range, with both 55 and 74 allowed.
        Assert.InRange(offer.offerDelay, 55, 74);
        game.Host.Advance(0.5);
        Assert.Equal(0f, offer.freeGetVorlinRtf!.LocalScale.X);
        if (boardFull)
        {
            // On a full board the reward adds no unit, yet the offer has already been closed and
            // its timer reset above.
            Assert.Equal(count, game.Units.VorlinCount());
            return;
        }
        Assert.True(game.Host.AdvanceUntil(() => game.Units.VorlinCount() == count + 1, 1), "no unit arrived");
        // The newest unit is at the end of the list. The level is cast straight to the enum, so
        // display indexes and enum values have to stay in step.
        Assert.Equal((VorlinLevel)offer.vorlinLvl, game.Units.vorlinList[^1].vorlinType);
    }
}
