/*
 * Plays the game in a real window and has xdotool click the buy button, to show that no click is
 * lost even when press and release come almost together. The test prepares a save, then hooks
 * SceneLoaded so that a Clicker joins the scene once it exists. The Clicker waits for play to
 * begin, works out where the button is and starts one shell script that does all the clicking
 * while the host keeps drawing frames. After Run returns, the number of units bought must equal
 * the number of clicks.
 */
using System.Diagnostics;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests;

/// <summary>The real window under the X server, clicked by xdotool as fast as a click can be.</summary>
public class MousePointerTests
{
    private const int SingleClicks = 4;

    /// <summary>Once the game is in play, clicks the buy button: single instant clicks, then two in one go.</summary>
    private sealed class Clicker : Component
    {
        /// <summary>
        /// Null until the clicks have been launched, which also stops Update from launching them
        /// twice. The test reads it afterwards for the exit code.
        /// </summary>
        public Process? script;
        private float inPlay;

        protected override void Update()
        {
            if (script != null || InGameManager.Instance?.curGameState != GameState.Start) return;
            inPlay += Time.DeltaTime;
            if (inPlay < 1.5f) return;
            var buy = ((Graphic)ScriptManager.TheUiMgr!.buyButton!.TargetGraphic!).ScreenRect.Center;
            // The engine measures y from the bottom and xdotool from the top, so y is flipped: in
            // a window 960 high, a centre at y 200 becomes 760.
            int x = (int)buy.X, y = (int)(Screen.Height - buy.Y);
            // The single clicks are 0.3 seconds apart, so each falls in a frame of its own; the
            // final pair has no delay and can land within one frame.
            var commands = $"w=$(xdotool search --name '^{DesktopHost.Title}$' | head -1); xdotool mousemove --window $w {x} {y}; sleep 0.3; "
                + $"for i in $(seq {SingleClicks}); do xdotool click 1; sleep 0.3; done; xdotool click --repeat 2 --delay 0 1; sleep 0.3";
            script = Process.Start(new ProcessStartInfo("bash", ["-c", commands]) { UseShellExecute = false, RedirectStandardError = true });
        }
    }

    private static bool Installed(string tool)
    {
        // The shell's "command -v" exits with 0 only when it finds the tool. Its output is
        // redirected to keep the path out of the test log.
        using var which = Process.Start(new ProcessStartInfo("sh", ["-c", "command -v " + tool]) { RedirectStandardOutput = true })!;
        which.WaitForExit();
        return which.ExitCode == 0;
    }

    [SkippableFact]
    public void Every_instant_click_on_the_buy_button_buys_a_unit_two_clicks_in_one_go_included()
    {
        Display.Require();
        Skip.IfNot(Installed("xdotool"), "xdotool is not installed");
        var data = Path.Combine(Path.GetTempPath(), "vorlin-click-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Building the host points Application.PersistentDataPath at this folder, so it comes
            // before the save is opened. At 60 frames a second, 600 frames give about ten seconds,
            // while the script sleeps for under two.
            using var host = new DesktopHost(new DesktopOptions { DataDir = data, Frames = 600, Seed = 1 });
            Directory.CreateDirectory(data);
            var save = SaveFile.Open(Data.DefaultFileName);
            save.Save("Tutorial", 1);
            // The final count matches the clicks only if no purchase is refused for lack of money.
            save.Save("Money", 1_000_000_000L);
            StoredSettings.SetInt("NoAds", 1);
            SceneManager.Register(GameScene.Name, GameScene.Build);
            Clicker? clicker = null;
            host.SceneLoaded += () => clicker = new GameObject("Clicker").AddComponent<Clicker>();

            Assert.Equal(0, host.Run());

            var script = clicker!.script;
            Assert.NotNull(script);
            Assert.True(script!.WaitForExit(10_000), "the clicks never ended");
            Assert.Equal(0, script.ExitCode);
            // Four single clicks and the pair make six units.
            Assert.Equal(SingleClicks + 2, ScriptManager.TheVorlinMgr!.VorlinCount());
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
