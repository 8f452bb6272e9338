using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.scenes;

/// <summary>
/// Scene tests of a full board, every bunker open, as the player sees it: each unit's level badge shows whole and
/// clear of its neighbours, each body shows, and a press or a drop takes what is drawn under the pointer.
/// </summary>
public class FullBoardTests
{
    public enum Levels { Ladder, AllTop, TopInFront }

    // The slots from the back row to the front: the main board's rows (9-12, 13-16, 17-19), then the bottom bunker (6-8).
    private const int BackMiddle = 10, InFrontOfBackMiddle = 14, FrontRow = 7;

    private static VorlinLevel LevelOf(Levels levels, int slot) => levels switch
    {
        Levels.Ladder => (VorlinLevel)(slot % UnitLook.LevelCount),
        Levels.AllTop => VorlinLevel.Level2048,
        // The biggest units stand in front of the smallest, row by row.
        _ => slot is >= 9 and <= 12 ? VorlinLevel.Level1 : slot is >= 13 and <= 16 ? VorlinLevel.Level2048 : (VorlinLevel)(slot % UnitLook.LevelCount),
    };

    private static GameFixture FullBoard(Levels levels, params int[] leaveFree)
    {
        var game = new GameFixture();
        game.Saved("Tutorial", 1);
        // A planet far along, which a full board's throws do not break while a test carries a unit.
        game.Saved("PlanetLvl", 40);
        game.Saved("MaxHP", 10_000_000);
        game.Start();
        game.Host.Advance(TutorialManager.FadeSeconds + TutorialManager.SlideSeconds + 0.1);
        game.FillBoard(slot => LevelOf(levels, slot), leaveFree);
        return game;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rect Middle(Rect r, float share) =>
        new(r.Center.X - r.Width * share / 2, r.Center.Y - r.Height * share / 2, r.Width * share, r.Height * share);

    [Theory]
    [InlineData(Levels.Ladder)]
    [InlineData(Levels.AllTop)]
    [InlineData(Levels.TopInFront)]
    public void Every_badge_shows_whole_on_screen_clear_of_the_HUD_and_of_every_other_badge_and_every_body_shows(Levels levels)
    {
        using var game = FullBoard(levels);
        var sight = new BoardSight(game.Units.vorlinList);
        Assert.Equal(20, sight.Units.Count);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var hud = Named("HUD").GetComponentsInChildren<Graphic>()
            .Where(g => g.IsActiveAndEnabled && g.Color.A > 0 && g.ScreenRect.Width > 1).Select(g => (g.Name, g.ScreenRect)).ToList();
        var badges = sight.Units.Select(u => (unit: u, rect: sight.BadgeRect(u))).ToList();

        foreach (var (unit, rect) in badges)
        {
            string name = $"the badge {UnitLook.BadgeOf(unit.vorlinNum)} on slot {unit.curGrid!.gridNum} {rect}";
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= screen.Width && rect.Y + rect.Height <= screen.Height, name + " leaves the screen");
            foreach (var (other, otherRect) in badges)
                if (other != unit) Assert.False(Overlap(rect, otherRect), $"{name} overlaps the badge on slot {other.curGrid!.gridNum} {otherRect}");
            foreach (var (control, controlRect) in hud)
                Assert.False(Overlap(rect, controlRect), $"{control} {controlRect} covers {name}");
            // No other unit stands in front of the badge's face (the middle of its rectangle lies inside its round ends).
            var face = BoardSight.Grid(Middle(rect, 0.7f), 3).ToList();
            int hidden = face.Count(p => sight.DrawnAt(p) is { } seen && seen != unit);
            Assert.True(hidden == 0, $"{name}: {hidden} of {face.Count} points hidden by another unit");

            var figure = BoardSight.Grid(sight.FigureRect(unit), 5).Where(p => sight.Covers(unit, p)).ToList();
            int shows = figure.Count(p => sight.DrawnAt(p) == unit);
            Assert.True(shows >= figure.Count * 0.7, $"only {shows} of {figure.Count} points of the unit on slot {unit.curGrid.gridNum} show");
        }
    }

    [Theory]
    [InlineData(Levels.Ladder)]
    [InlineData(Levels.AllTop)]
    [InlineData(Levels.TopInFront)]
    public void Where_a_unit_is_drawn_a_press_picks_that_unit_and_on_its_badge_always(Levels levels)
    {
        using var game = FullBoard(levels);
        var sight = new BoardSight(game.Units.vorlinList);
        int drawn = 0, picked = 0;
        foreach (var unit in sight.Units)
        {
            foreach (var p in BoardSight.Grid(Middle(sight.BadgeRect(unit), 0.6f), 3))
                Assert.True(sight.PickedAt(p) == unit, $"a press at {p} on the badge of slot {unit.curGrid!.gridNum} picks slot {sight.PickedAt(p)?.curGrid?.gridNum}");
            foreach (var p in BoardSight.Grid(sight.FigureRect(unit), 5).Where(p => sight.DrawnAt(p) == unit))
            {
                drawn++;
                if (sight.PickedAt(p) == unit) picked++;
            }
        }
        Assert.True(picked == drawn, $"{picked} of {drawn} points where a unit is drawn pick it");
    }

    [Fact]
    public void A_held_press_on_the_body_of_a_back_row_unit_carries_that_unit_and_not_the_bigger_one_in_front()
    {
        using var game = FullBoard(Levels.TopInFront);
        var sight = new BoardSight(game.Units.vorlinList);
        var back = Unit(game, BackMiddle);
        var front = Unit(game, InFrontOfBackMiddle);
        Assert.Equal(VorlinLevel.Level2048, front.vorlinType);
        // The lowest point of the back unit that shows: right above the big unit's head.
        var body = Clear(sight, BoardSight.Grid(sight.FigureRect(back), 2).OrderBy(p => p.Y), back)!.Value;

        game.Carry(body, body + new Vector2(0, -40));

        Assert.Same(back, game.Touch.touchVorlin);
        Assert.True(game.Touch.isDragging);
        Assert.False(back.theCollider!.Enabled);
        game.Host.Pointer.Release(body + new Vector2(0, -40));
        game.Host.Step();
    }

    /// <summary>
    /// Picks the unit up, carries it aside until the tap's throws are over, then takes the drop point from what shows at
    /// that moment, with every other unit drawn where it stands, and lets go there.
    /// </summary>
    private static void DropWhereItShows(GameFixture game, VorlinRoot carried, Func<BoardSight, Vector2?> target)
    {
        game.Carry(carried, new Vector2(Screen.Width / 2f, Screen.Height * 0.3f));
        game.Host.Advance(1);
        var at = target(new BoardSight(game.Units.vorlinList.Where(u => u != carried)));
        Assert.NotNull(at);
        game.Host.Pointer.MoveTo(at!.Value);
        game.Host.Step();
        Assert.Equal(GameState.Start, game.Holder.curGameState);
        game.Host.Pointer.Release(at.Value);
        game.Host.Step();
        Assert.True(game.Host.AdvanceUntil(() => game.Touch.touchVorlin == null, 1), "the drop never ended");
    }

    /// <summary>The first of the points that shows <paramref name="what"/> with all of its surroundings a few pixels out.</summary>
    private static Vector2? Clear(BoardSight sight, IEnumerable<Vector2> points, VorlinRoot? what) =>
        points.Cast<Vector2?>().FirstOrDefault(p => BoardSight.Grid(Middle(new Rect(p!.Value.X - 6, p.Value.Y - 6, 12, 12), 1), 4).All(q => sight.DrawnAt(q) == what));

    [Fact]
    public void A_drop_where_an_empty_back_row_slot_shows_above_the_bigger_unit_in_front_lands_there()
    {
        using var game = FullBoard(Levels.TopInFront, BackMiddle);
        var slot = GameFixture.Slot(BackMiddle);
        var board = Named("Board").Transform.Rotation;
        var mover = Unit(game, FrontRow);

        // The pad's points from its middle out.
        var pad = Enumerable.Range(0, 9).SelectMany(r => Enumerable.Range(0, 24).Select(a => (r: r * 0.03f, a: a * MathF.Tau / 24)))
            .Select(p => slot.Transform.Position + Vector3.Transform(new Vector3(MathF.Cos(p.a), 0, MathF.Sin(p.a)) * p.r, board)).ToList();
        DropWhereItShows(game, mover, sight => Clear(sight, pad.Select(sight.ScreenOf), null));

        Assert.Same(slot, mover.curGrid);
        Assert.True(slot.isFull);
        Assert.Same(slot.Transform, mover.Transform.Parent);
    }

    [Fact]
    public void A_drop_where_a_back_row_unit_shows_above_the_bigger_one_in_front_merges_with_it()
    {
        using var game = FullBoard(Levels.TopInFront);
        var back = Unit(game, BackMiddle);
        var twin = Unit(game, 0);
        Assert.Equal((VorlinLevel.Level1, VorlinLevel.Level1), (back.vorlinType, twin.vorlinType));

        // The lowest points of the back unit that show: right above the big unit's head.
        DropWhereItShows(game, twin, sight => Clear(sight, BoardSight.Grid(sight.FigureRect(back), 2).OrderBy(p => p.Y), back));

        Assert.Equal(VorlinLevel.Level2, twin.vorlinType);
        Assert.Same(GameFixture.Slot(BackMiddle), twin.curGrid);
        Assert.True(back.IsNone());
        Assert.Equal(VorlinLevel.Level2048, Unit(game, InFrontOfBackMiddle).vorlinType);
    }

    private static VorlinRoot Unit(GameFixture game, int slot) => game.Units.vorlinList.Single(u => u.curGrid!.gridNum == slot);

    private static GameObject Named(string name) => World.Current!.Find(name)!;
}
