using System.Numerics;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>A full board at the window's own size, every bunker open, every level on it: can a player read the levels?</summary>
public class FullBoardSnapshotTests
{
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>Bright and saturated: value at least 0.6 and saturation at least 0.45.</summary>
    private static bool Vivid(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max >= 0.6f && (max - min) / max >= 0.45f;
    }

    [SkippableFact]
    public void A_full_board_shows_every_units_badge_with_its_number_in_white_and_its_level_in_its_own_colour()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        ReturningPlayer.OpenGame(host);
        host.Advance(TutorialManager.FadeSeconds + TutorialManager.SlideSeconds + 0.1);
        foreach (var area in World.Current!.FindObjectsOfType<RvBunkerArea>()) area.Open();
        host.Step();

        var units = ScriptManager.TheVorlinMgr!;
        foreach (var cell in units.leftVorlinGrid.ToList())
        {
            var made = Managers.Resource.InstantiateAsync("Vorlin", cell);
            Assert.True(host.AdvanceUntil(() => made.IsCompleted, 1));
            var unit = made.Result!.GetComponent<VorlinRoot>()!;
            unit.curGrid = cell.GetComponent<Grid>();
            unit.curGrid!.isFull = true;
            int level = unit.curGrid.gridNum % UnitLook.LevelCount;
            unit.Init((VorlinLevel)level, level, VorlinRoot.AttackOf(level));
        }
        host.Advance(0.5);

        var image = snapshot.SavePng(Display.PicturePath("full-board"));
        Assert.Equal(20, units.VorlinCount());
        Assert.Equal(UnitLook.LevelCount, units.vorlinList.Select(u => u.vorlinNum).Distinct().Count());
        foreach (var unit in units.vorlinList)
        {
            var quad = unit.vorlinObj![unit.vorlinNum]!.GetComponentsInChildren<SpriteRenderer>().Single(r => r.Name == "Badge").GetQuad()!.Value;
            var corners = new[] { quad.BottomLeft, quad.TopRight }.Select(c => Camera.Main!.WorldToScreenPoint(c)).Select(c => new Vector2(c.X, c.Y)).ToArray();
            var badge = Rect.FromCorners(corners[0], corners[1]);
            string name = $"the badge {UnitLook.BadgeOf(unit.vorlinNum)} on slot {unit.curGrid!.gridNum} at {badge.Center}";

            int white = Picture.Count(image, badge, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
            Assert.True(white >= 20, $"{name} shows {white} white pixels of its number");
            // Inside its outline the badge shows its level's hue: of its bright, vivid pixels most lie nearest its own
            // level's colour. The dull levels (slate, bronze, pearl) are told apart by their shade and are not asked here.
            if (!Vivid(UnitLook.ColorOf(unit.vorlinNum))) continue;
            var plate = new Rect(badge.Center.X - badge.Width * 0.35f, badge.Center.Y - badge.Height * 0.35f, badge.Width * 0.7f, badge.Height * 0.7f);
            var votes = new int[UnitLook.LevelCount];
            var vivid = Enumerable.Range(0, UnitLook.LevelCount).Where(l => Vivid(UnitLook.ColorOf(l))).ToArray();
            Picture.Count(image, plate, c =>
            {
                if (Vivid(c)) votes[vivid.MinBy(l => Distance(c, UnitLook.ColorOf(l)))]++;
                return false;
            });
            int winner = Array.IndexOf(votes, votes.Max());
            Assert.True(winner == unit.vorlinNum && votes[winner] >= 5, $"{name} reads as level {UnitLook.NumberOf(winner)} ({string.Join(", ", votes)})");
        }
    }
}
