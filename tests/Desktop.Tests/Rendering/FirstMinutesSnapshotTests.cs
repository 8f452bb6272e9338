/*
 * Plays two sessions over one save folder and saves a numbered picture at each stage. The first
 * session buys four units, merges two, taps through the planet step, buys the offline upgrade and
 * quits; the second starts two hours after the first closed and claims the reward. The order
 * matters, as the later steps need the units, money, tutorial progress and upgrade level left by
 * the earlier ones. Input goes through the host's pointer at positions worked out from the live
 * scene, and waiting is done by advancing the host, not by sleeping.
 */
using System.Numerics;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>
/// A new player's first minutes, played with the mouse and drawn offscreen at each step for a person to look at:
/// the tutorial from the first purchase to its end, an upgrade, then a start two hours later with the money earned
/// while away on offer.
/// </summary>
public class FirstMinutesSnapshotTests
{
    /// <summary>
    /// Projects the centre of the unit's collider through the main camera, giving a point in the
    /// same screen space the pointer takes. It reads the current position, so a call made after the
    /// unit has moved gives a different answer.
    /// </summary>
    private static Vector2 ScreenOf(VorlinRoot unit)
    {
        var p = Camera.Main!.WorldToScreenPoint(unit.theCollider!.Bounds.Center);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 CentreOf(Component ui) => UiLayout.ScreenRect((RectTransform)ui.Transform).Center;

    /// <summary>
    /// Press and release are each followed by a step, so the game sees them in separate frames and
    /// a click costs two steps.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
        host.Step();
    }

    /// <summary>
    /// More than 200 distinct colours stands for a drawn scene; a plain or nearly plain frame fails
    /// with the name of the stage.
    /// </summary>
    private static void Snap(SceneSnapshot snapshot, string name) =>
        Assert.True(snapshot.SavePng(Display.PicturePath("first-minutes-" + name)).CountColors() > 200, name + " is nearly blank");

    /// <summary>
    /// Used by both sessions. It waits up to three seconds for the Start state, after which the
    /// tests read the managers.
    /// </summary>
    private static void StartScene(HeadlessHost host)
    {
        SceneManager.LoadScene(SceneManager.Register(GameScene.Name, GameScene.Build));
        Assert.True(host.AdvanceUntil(() => InGameManager.Instance?.curGameState == GameState.Start, 3));
    }

    [SkippableFact]
    public void A_new_player_is_led_through_the_tutorial_buys_an_upgrade_and_two_hours_later_is_offered_the_money_earned_away()
    {
        Display.Require();
        // The random suffix keeps runs from sharing a save, so the first session starts as a new
        // player.
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-first-minutes-" + Guid.NewGuid().ToString("N"));
        // Declared outside the first block because the second session's clock is worked out from
        // it.
        DateTime closedAt;
        try
        {
            using (var host = new HeadlessHost(dataPath: folder))
            using (var snapshot = new SceneSnapshot(540, 960))
            {
                StartScene(host);
                host.Advance(0.6);
                var tutorial = ScriptManager.TheTutorialMgr!;
                var hud = ScriptManager.TheUiMgr!;
                var units = ScriptManager.TheVorlinMgr!;
                Snap(snapshot, "1-buy-hint");

                var buy = CentreOf(hud.buyButton!);
                // Waits for each unit before the next click, so the count rises 1, 2, 3, 4 and a
                // missed purchase fails at its own click.
                for (int i = 1; i <= 4; i++)
                {
                    Click(host, buy);
                    Assert.True(host.AdvanceUntil(() => units.VorlinCount() == i, 1), "no unit arrived");
                }
                Assert.Equal(TutorialType.Merge, tutorial.curTutType);
                host.Advance(0.5);
                Snap(snapshot, "2-merge-hint");

                // Four units were bought, so indexes 0 and 3 are the first and the last.
                var from = units.vorlinList[0];
                var onto = units.vorlinList[3];
                host.Pointer.Press(ScreenOf(from));
                host.Step();
                // The button stays down for 0.35 seconds before the pointer moves, so this is a
                // hold followed by a drag.
                host.Advance(0.35);
                foreach (float t in new[] { 0.25f, 0.5f, 0.75f, 1f })
                {
                    // Both ends are read again on each pass, so the path follows the unit if it
                    // has moved; at t = 1 the point is the target whatever the start.
                    host.Pointer.MoveTo(Vector2.Lerp(ScreenOf(from), ScreenOf(onto), t));
                    host.Step(3);
                }
                host.Pointer.Release(ScreenOf(onto));
                host.Step();
                Assert.True(host.AdvanceUntil(() => tutorial.curTutType == TutorialType.Click, 1), "the merge did not end the merge step");
                host.Advance(0.6);
                Snap(snapshot, "3-tap-hint");

                // The player taps the open sky while the tap hint shows; the first planet breaks and the second brings
                // the offers in with their hints, and the tap step still ends on time.
                double tapping = Time.GameTime;
                bool offersShown = false;
                // Ends when the tutorial moves on or, failing that, one second of game time after
                // the tap step should be over, so a stuck step fails the asserts below instead of
                // looping forever.
                while (tutorial.curTutType != TutorialType.RankingPlanetHP && Time.GameTime - tapping < TutorialManager.ClickStepSeconds + 1)
                {
                    Click(host, new Vector2(270, 560));
                    host.Advance(0.15);
                    // Goes straight back to tapping until planetLvl is 1, and again once the
                    // offers have been pictured, so the wait and the snapshot below happen once.
                    if (offersShown || ScriptManager.ThePlanetMgr!.planetLvl != 1) continue;
                    Assert.True(host.AdvanceUntil(() => tutorial.feverAutoTut[1]!.ActiveSelf, 3), "the second planet brought no offer hints");
                    Snap(snapshot, "3b-offer-hints");
                    offersShown = true;
                }
                Assert.True(offersShown, "the first planet did not break during the tap step");
                Assert.Equal(TutorialType.RankingPlanetHP, tutorial.curTutType);
                host.Advance(0.3);
                Snap(snapshot, "4-ranking-and-planet-hints");

                Assert.True(host.AdvanceUntil(() => tutorial.tutorialEnded, 6), "the tutorial did not end");
                host.Advance(0.3);
                Snap(snapshot, "5-tutorial-over");

                var upgrade = ScriptManager.TheUpgrade!;
                Click(host, CentreOf(upgrade.upgradeButton!));
                Assert.True(upgrade.upgradePanel!.ActiveSelf);
                // Checked before the purchase so that a shortage is reported with the amount, not
                // as an upgrade level that failed to rise.
                Assert.True(hud.money >= 200, $"only {hud.money} after the taps");
                host.Step();
                Snap(snapshot, "6-upgrade-panel");
                Click(host, CentreOf(upgrade.upgradeListButton[Upgrade.OfflineIndex]!));
                Assert.Equal(2, upgrade.offlineUpgradeLvl);
                host.Advance(0.15);
                Snap(snapshot, "7-offline-upgraded");
                Click(host, CentreOf(upgrade.upgradeCloseButton!));
                Assert.False(upgrade.upgradePanel.ActiveSelf);

                // Quitting is announced while the host is still alive, and the closing time is
                // read before the host is disposed.
                Application.NotifyQuit();
                closedAt = Clock.Now;
            }

            // The same folder brings back the first session's progress, and the later localStart
            // makes two hours pass without waiting.
            using (var host = new HeadlessHost(dataPath: folder, localStart: closedAt.AddHours(2)))
            using (var snapshot = new SceneSnapshot(540, 960))
            {
                StartScene(host);
                var hud = ScriptManager.TheUiMgr!;
                Assert.True(ScriptManager.TheTutorialMgr!.tutorialEnded);
                // The product is 1,200, the amount shown below as "1.2K" and added to the money by
                // the claim.
                Assert.Equal(120L * 5 * 2, hud.OfflineRewardMoney);
                host.Advance(1.2);
                Snap(snapshot, "8-return");

                host.Advance(UiManager.OfflinePanelDelay);
                Assert.True(hud.offlineRewardPanel!.ActiveSelf);
                Assert.Equal("1.2K", hud.offlineMoneyText!.String);
                Snap(snapshot, "9-offline-panel");

                // Read just before the click, so the assert measures the claim alone and not what
                // the first session left.
                long money = hud.money;
                Click(host, CentreOf(hud.offlineButton!));
                host.Advance(0.4);
                Assert.Equal(money + 1_200, hud.money);
                Snap(snapshot, "10-claimed");
            }
        }
        finally
        {
            // Runs after the hosts in the try block have been disposed, also when an assert fails,
            // so no save folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
