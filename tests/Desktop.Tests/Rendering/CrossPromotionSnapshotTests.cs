using Tarvolt;
using Vorlin.Engine;
using Vorlin.Game;
using Vorlin.Platform;

namespace Vorlin.Desktop.Tests;

/// <summary>The cross-promotion button on the HUD and the store page its tap opens on the desktop, drawn for a person to look at.</summary>
public class CrossPromotionSnapshotTests
{
    private static readonly Color Amber = Color.FromHex("#F59E0B");

    [SkippableFact]
    public void The_button_plays_its_simulated_video_on_the_hud_and_a_tap_opens_the_simulated_store_page()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        Application.UrlOpener = DesktopHost.OpenUrl;
        ReturningPlayer.OpenGame(host);
        host.Advance(1);

        var cp = host.World.FindObjectOfType<CPButton>()!;
        var area = UiLayout.ScreenRect((RectTransform)cp.Transform);
        var hud = snapshot.SavePng(Display.PicturePath("cross-promotion-1-button"));
        Assert.True(Picture.Count(hud, area, c => Picture.Near(c, Amber, 0.12f)) > 20, "no \"SIMULATED VIDEO\" label on the button");
        // The clip moves: a later frame of it differs.
        int frame = cp._vp!.Frame;
        Assert.True(host.AdvanceUntil(() => cp._vp.Frame != frame, 1));

        host.Pointer.Press(area.Center);
        host.Step();
        host.Pointer.Release(area.Center);
        host.Step(2);
        Assert.NotNull(SimulatedStorePage.Current);
        var page = snapshot.SavePng(Display.PicturePath("cross-promotion-2-store-page"));
        // The page's amber header across the upper part of the screen.
        Assert.True(Picture.Count(page, new Rect(60, 700, 420, 60), c => Picture.Near(c, Amber)) > 10000, "no store page header");
    }
}
