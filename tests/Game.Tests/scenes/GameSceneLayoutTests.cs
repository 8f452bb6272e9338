/*
 * Checks the built game scene for layers, canvas draw orders and the screen positions of tutorial
 * hints and the audio advert's logo. Each test starts its own game and advances its clock until
 * the parts in question have slid in, because positions read earlier would be those of a moving
 * layout. The helpers turn HUD controls, units, pads and hint parts into named screen rectangles,
 * which Overlap then compares. AssertHintsClear combines them for the hints a test names,
 * exempting only what a hand is meant to point at.
 */
using System.Numerics;
using System.Reflection;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.scenes;

/// <summary>Scene tests of what stands where: the physics layers the touch input asks for and the tutorial's hints at their targets.</summary>
public class GameSceneLayoutTests
{
    /// <summary>
    /// Looks in the current world, so the game must be started first. A missing name is not
    /// reported here but fails where the caller uses the result.
    /// </summary>
    private static GameObject Named(string name) => World.Current!.Find(name)!;

    [Fact]
    public void The_touch_input_and_the_blast_ask_for_the_layers_the_board_the_units_and_the_debris_stand_on()
    {
        using var game = new GameFixture();
        game.Start();
        var unit = game.Place(VorlinLevel.Level1);
        var debris = game.Pools.Pop(ResourcePath.A1Parts)!;
        var touch = game.Touch;

        // These are bit masks, not layer numbers: 64 is 1 << 6, 128 is 1 << 7, 2048 is 1 << 11 and
        // 8192 is 1 << 13. The lines below shift each object's layer the same way, so a layer
        // changed on one side alone fails.
        Assert.Equal((64, 128, 2048, 8192), (touch.layerVorlin, touch.layerGrid, touch.layerVorlinDrag, touch.layerVorlinDrop));
        Assert.Equal(4096, (int)ScriptManager.ThePlanet!.LiveParts[0].GetComponent<PlanetParts>()!.layermask);
        Assert.Equal(touch.layerVorlin, 1 << unit.GameObject.Layer);
        Assert.Equal(touch.layerGrid, 1 << Named("Grid 00").Layer);
        Assert.Equal(touch.layerVorlinDrag, 1 << Named("Drag Plane").Layer);
        Assert.Equal(touch.layerVorlinDrop, 1 << Named("Trash Zone").Layer);
        // The same 4096 (1 << 12) as the planet part's mask above, so the blast finds the debris
        // taken from the pool.
        Assert.Equal(4096, 1 << debris.Layer);
    }

    [Fact]
    public void Every_canvas_of_the_game_has_a_name_and_a_draw_order_of_its_own_taken_from_the_draw_order_table()
    {
        using var game = new GameFixture();
        game.Start();
        // The table is read by reflection: only public constants count, and each must be an int,
        // or the cast throws.
        var table = typeof(DrawOrder).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).ToHashSet();
        // Inactive canvases are included so that panels still closed are checked too; nested
        // canvases are left out.
        var canvases = World.Current!.FindObjectsOfType<Canvas>(includeInactive: true).Where(c => c.IsRootCanvas).ToList();

        // Assert.All passes on an empty list and the two distinct counts would match at zero, so
        // this keeps the test from passing on nothing.
        Assert.True(canvases.Count > 10, $"only {canvases.Count} canvases");
        Assert.All(canvases, c => Assert.True(table.Contains(c.SortingOrder), $"{c.Name} is drawn at {c.SortingOrder}, a value of no table"));
        Assert.Equal(canvases.Count, canvases.Select(c => c.Name).Distinct().Count());
        Assert.Equal(canvases.Count, canvases.Select(c => c.SortingOrder).Distinct().Count());
    }

    [Fact]
    public void Each_hint_at_a_control_points_from_beside_it_at_its_middle_once_the_controls_have_slid_in()
    {
        using var game = new GameFixture();
        game.Saved("Tutorial", 1);
        game.Saved("PlanetLvl", 1);
        game.Start();
        // The 0.1 s on top makes sure the fade and the slide are both over before anything is
        // measured.
        game.Host.Advance(TutorialManager.FadeSeconds + TutorialManager.SlideSeconds + 0.1);
        var t = ScriptManager.TheTutorialMgr!;
        // Each hint, its control, and the way its hand points (from below: up; from the left: right).
        var pairs = new (GameObject? hint, RectTransform? target, Vector2 toward)[]
        {
            (t.buyTut, (RectTransform)game.Hud.buyButton!.Transform, Vector2.UnitX),
            (t.rankingPlanetHpTut[0], t.gameCenterRtf, Vector2.UnitY),
            (t.rankingPlanetHpTut[1], t.planentHpRtf, Vector2.UnitX),
            (t.feverAutoTut[0], t.rvFeverRtf, Vector2.UnitX),
            (t.feverAutoTut[1], t.rvAutoClickRtf, Vector2.UnitX),
        };
        // Turns canvas units into screen pixels for the allowed gap below.
        float unit = World.Current!.FindObjectsOfType<Canvas>().First().ScaleFactor;

        foreach (var (hint, target, toward) in pairs)
        {
            // Single demands exactly one image named "Hand" in each hint, shown or not.
            var hand = hint!.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.Name == "Hand");
            var tip = GameFixture.PivotOnScreen(hand.RectTransform);
            var rect = UiLayout.ScreenRect(target!);
            // Swapping X and Y turns (1, 0) into (0, 1), the axis across the pointing direction.
            // This holds only for directions along an axis with positive sign, as in the table
            // above.
            var across = new Vector2(toward.Y, toward.X);
            // Distance from the fingertip to the control's near edge. With the tip at x = 100 and
            // a control 120 wide centred at x = 200, it is 100 - 60 = 40; a negative value means
            // the tip is inside the control.
            float gap = Vector2.Dot(rect.Center - tip, toward) - Vector2.Dot(rect.Size / 2, toward);
            Assert.Equal(Vector2.Dot(rect.Center, across), Vector2.Dot(tip, across), 0.5f);
            // A shown hand jabs from its resting gap to the control's edge and back.
            Assert.InRange(gap, -0.5f, 40 * unit);
        }
    }

    /// <summary>
    /// Where a one-line centred text is drawn, about: its rectangle narrowed to the width of its characters, a bold
    /// character being taken as two thirds of the font size wide.
    /// </summary>
    private static Rect TextBox(Text text)
    {
        var r = text.ScreenRect;
        float scale = text.GetComponentInParent<Canvas>()!.ScaleFactor;
        // Five characters of size 30 at scale 2 come to 5 * 30 * 0.67 * 2 = 201 pixels. The
        // minimum keeps a long text from growing past its own rectangle.
        float width = Math.Min(r.Width, text.String.Length * text.FontSize * 0.67f * scale);
        return new Rect(r.Center.X - width / 2, r.Y, width, r.Height);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one from 0
    /// to 10 and one starting at 10 are clear.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Under(Transform t, Transform root)
    {
        // The walk begins at the transform itself, so a root counts as being under itself.
        // AssertHintsClear needs that to exempt a control as well as its children.
        for (var at = t; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>The HUD's shown buttons and labels outside the tutorial's hints, by name and screen rectangle.</summary>
    private static List<(string name, Transform at, Rect rect)> HudControls()
    {
        // The hints sit within the HUD search, so without this exclusion a hint's own texts would
        // count as controls it covers.
        var hints = Named("Tutorial").Transform;
        return Named("HUD").GetComponentsInChildren<Graphic>()
            .Where(g => g.IsActiveAndEnabled && (g is Text || g.GetComponent<Button>() != null) && !Under(g.Transform, hints))
            .Select(g => (g.Name, g.Transform, g.ScreenRect))
            .Where(c => c.ScreenRect.Width > 1 && c.ScreenRect.Height > 1)
            .ToList();
    }

    /// <summary>Where each unit on the board is seen, its level number included.</summary>
    private static List<(string name, Transform at, Rect rect)> Units(GameFixture game) => game.Units.vorlinList.Select(u =>
    {
        // The body, not the sparks it sheds: particles fly where their random draws send them.
        var corners = u.GameObject.GetComponentsInChildren<Renderer>().Where(r => r is not ParticleSystem).SelectMany(r =>
        {
            var b = r.WorldBounds;
            return new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Min.Y, b.Max.Z) };
        }).Select(GameFixture.ScreenOf).ToArray();
        // The box is found after projection, since the smallest and largest world corners need not
        // be the outermost on screen. Aggregate throws on an empty list, so a unit must have at
        // least one renderer that is not a particle system.
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return ("unit " + u.curGrid!.gridNum, u.Transform, Rect.FromCorners(min, max));
    }).ToList();

    /// <summary>Where each slot's pad of the board is seen, the bunker areas' included.</summary>
    private static List<(string name, Rect rect)> Pads() => Named("Grid Drawing").GetComponentsInChildren<MeshRenderer>()
        .Where(r => r.Name == "Pad").Select((r, i) =>
        {
            var b = r.WorldBounds;
            var corners = new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Min.Y, b.Max.Z),
                new Vector3(b.Min.X, b.Min.Y, b.Max.Z), new Vector3(b.Max.X, b.Max.Y, b.Min.Z) }.Select(GameFixture.ScreenOf).ToArray();
            // The number is the pad's place in the search result, not its slot number; it only
            // tells pads apart in a failure message.
            return ("pad " + i, Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max)));
        }).ToList();

    /// <summary>
    /// The captions and hands of a shown hint: a caption by its rectangle, a hand by the middle of its picture, where the
    /// hand is drawn (the picture's corners are clear).
    /// </summary>
    private static IEnumerable<(string name, Rect rect, bool hand)> HintParts(GameObject hint) =>
        hint.GetComponentsInChildren<Image>().Where(i => i.IsActiveAndEnabled).Select(i =>
        {
            var r = i.ScreenRect;
            // Any image not named "Caption" is treated as a hand and cut to its middle 60 percent:
            // a picture 100 wide at x = 50 counts from 70 to 130.
            bool hand = i.Name != "Caption";
            return (hint.Name + "/" + i.Name, hand ? new Rect(r.X + r.Width * 0.2f, r.Y + r.Height * 0.2f, r.Width * 0.6f, r.Height * 0.6f) : r, hand);
        });

    /// <summary>
    /// No shown hint covers a control, a label, a unit or a slot of the board, except what its hand points at, and no
    /// two shown hints cover each other.
    /// </summary>
    private static void AssertHintsClear(GameFixture game, params (GameObject? hint, Transform? pointsAt, bool atUnits)[] shown)
    {
        // Everything is measured once, at the current moment, so call this again after advancing
        // the clock. Only hints passed in are compared with each other, so name all that are on
        // screen together.
        var controls = HudControls();
        var units = Units(game).Select(u => (u.name, u.rect)).Concat(Pads()).ToList();
        var parts = shown.Select(s => (s.hint!, HintParts(s.hint!).ToList())).ToList();
        foreach (var (hint, pointsAt, atUnits) in shown)
        {
            // A hidden hint yields no parts and would pass every check below, so being shown is
            // asserted first.
            Assert.True(hint!.ActiveInHierarchy, hint.Name + " is not shown");
            foreach (var (name, rect, hand) in HintParts(hint))
            {
                // Only a hand is excused, and only over the control it points at or that control's
                // children; a caption may cover neither.
                foreach (var c in controls)
                    if (!(hand && pointsAt != null && Under(c.at, pointsAt)))
                        Assert.False(Overlap(rect, c.rect), $"{name} {rect} covers {c.name} {c.rect}");
                // With atUnits a hand may cover any unit or pad, as the merge hint's hand does;
                // its caption still may not.
                foreach (var u in units)
                    if (!(hand && atUnits))
                        Assert.False(Overlap(rect, u.rect), $"{name} {rect} covers {u.name} {u.rect}");
                foreach (var (other, otherParts) in parts)
                    if (other != hint)
                        foreach (var o in otherParts)
                            Assert.False(Overlap(rect, o.rect), $"{name} {rect} covers {o.name} {o.rect}");
            }
        }
    }

    [Fact]
    public void No_hint_of_a_first_run_covers_a_control_a_label_a_unit_or_another_hint_it_does_not_point_at()
    {
        using var game = new GameFixture();
        // Nothing is saved beforehand, so the tutorial begins at its first step, the buy hint.
        game.Start();
        var t = ScriptManager.TheTutorialMgr!;
        AssertHintsClear(game, (t.buyTut, game.Hud.buyButton!.Transform, false));

        // Four purchases bring the tutorial to its merge step and leave units on the board to
        // merge.
        for (int i = 0; i < 4; i++) game.Buy();
        Assert.Equal(TutorialType.Merge, t.curTutType);
        // The waits add up, so the merge hint is checked 0.1, 0.6 and 1.0 s after the last
        // purchase, in case its parts move.
        foreach (var moment in new[] { 0.1, 0.5, 0.4 })
        {
            game.Host.Advance(moment);
            AssertHintsClear(game, (t.mergeTut, null, true));
        }

        var pair = game.Units.vorlinList.Take(2).ToArray();
        game.DragTo(pair[0], GameFixture.ScreenOf(pair[1]));
        // AdvanceUntil gives false when the time runs out, so a merge that does not happen within
        // a second fails here rather than in a later check.
        Assert.True(game.Host.AdvanceUntil(() => t.curTutType == TutorialType.Click, 1), "no merge");
        game.Host.Advance(TutorialManager.SlideSeconds + 0.1);
        AssertHintsClear(game, (t.clickTut, null, false));

        // The second planet comes during the tap step: the offers slide in with their hints beside the tap hint.
        t.AppearFeverAutoUI();
        // The offers were called in directly, without a planet being broken, and still need their
        // slide to finish.
        game.Host.Advance(TutorialManager.SlideSeconds + 0.1);
        // Kept in variables because these two hints stay on screen into the ranking step and are
        // checked again there.
        var fever = (t.feverAutoTut[0], t.rvFeverRtf, false);
        var autoClick = (t.feverAutoTut[1], t.rvAutoClickRtf, false);
        AssertHintsClear(game, (t.clickTut, null, false), fever, autoClick);

        // Part of the tap step has already passed, so its full length is a sufficient limit for
        // the wait.
        Assert.True(game.Host.AdvanceUntil(() => t.curTutType == TutorialType.RankingPlanetHP, TutorialManager.ClickStepSeconds), "no ranking step");
        game.Host.Advance(0.1);
        AssertHintsClear(game, (t.rankingPlanetHpTut[0], t.gameCenterRtf, false), (t.rankingPlanetHpTut[1], t.planentHpRtf, false), fever, autoClick);
    }
    [Fact]
    public void The_audio_adverts_logo_covers_no_control_label_or_hint_of_the_HUD()
    {
        using var game = new GameFixture();
        // A saved planet level with no saved tutorial flag brings up the buy hint together with
        // both offers' hints, as asserted below.
        game.Saved("PlanetLvl", 1);
        game.Start();
        game.Host.Advance(TutorialManager.SlideSeconds + 0.1);
        // The key reader returns null for every key. The adverts must be initialized before
        // ShowPlayOn, hence the two waits that follow.
        sdk.SdkRun.Start(SdkContent.MakeSettings(SdkKeys.Read(_ => null, Application.PersistentDataPath)));
        sdk.SdkRun.UntilInitialized(game.Host);
        Assert.True(game.Host.AdvanceUntil(() => AudioAds.IsInitialized, 10), "the audio adverts never started");

        Tarvolt.AdsManager.ShowPlayOn();
        var logo = game.Host.World.Find("@AudioAdLogo");
        Assert.NotNull(logo);
        var t = ScriptManager.TheTutorialMgr!;
        var hints = new[] { t.buyTut!, t.feverAutoTut[0]!, t.feverAutoTut[1]! };
        // HintParts skips inactive images, so a hidden hint would drop out of the covered list
        // unnoticed.
        Assert.All(hints, h => Assert.True(h.ActiveInHierarchy, h.Name + " is not shown"));
        var covered = HudControls().Select(c => (c.name, c.rect))
            .Concat(hints.SelectMany(h => HintParts(h).Select(p => (p.name, p.rect)))).ToList();

        // Fully transparent graphics are skipped, as they cover nothing the player sees.
        foreach (var g in logo!.GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled && g.Color.A > 0))
        {
            // A text's rectangle can be much wider than its characters, so texts are measured by
            // TextBox and pictures by their full rectangle.
            var rect = g is Text text ? TextBox(text) : g.ScreenRect;
            Assert.True(rect.X >= 0 && rect.X + rect.Width <= Screen.Width && rect.Y >= 0 && rect.Y + rect.Height <= Screen.Height, $"{g.Name} {rect} leaves the screen");
            foreach (var c in covered)
                Assert.False(Overlap(rect, c.rect), $"the logo's {g.Name} {rect} covers {c.name} {c.rect}");
        }
    }
}
