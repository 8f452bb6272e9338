using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.scenes;

/// <summary>Scene tests: the whole game scene built headless and played with the scripted pointer.</summary>
public class GameSceneTests
{
    private static readonly Vector2 SettingsButton = new(85, 1920 - 143);

    private static void Build(HeadlessHost host)
    {
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        host.Step(2);
    }

    /// <summary>A start after the tutorial, once the fade and the side buttons' slide are over.</summary>
    private static void BuildPastTutorial(HeadlessHost host)
    {
        SaveFile.Open(Data.DefaultFileName).Save("Tutorial", 1);
        Build(host);
        host.Advance(TutorialManager.FadeSeconds + TutorialManager.SlideSeconds + 0.1);
    }

    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
        host.Step();
    }

    private static Vector2 CentreOf(Graphic g) => g.ScreenRect.Center;

    [Fact]
    public void Start_up_leaves_the_game_ready_with_pools_filled_and_the_hub_under_the_holder()
    {
        using var host = new HeadlessHost();
        Build(host);
        var holder = InGameManager.Instance!;
        Assert.Equal(GameState.Ready, holder.curGameState);
        Assert.Same(holder.Transform, Managers.Instance.Transform.Parent);
        Assert.Equal(5, PoolManager.Instance!.ParkedCount(ResourcePath.EffectSound));
    }

    [Fact]
    public void The_settings_button_opens_the_panel_and_a_switch_is_kept_across_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-scene-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataPath: folder))
            {
                BuildPastTutorial(host);
                var settings = ScriptManager.TheSettingMgr!;
                Click(host, SettingsButton);
                Assert.True(settings.settingObj!.ActiveSelf);

                Click(host, CentreOf(settings.effectOnImg!));
                Assert.False(ScriptManager.TheSoundMgr!.EffectSoundOn);
                Assert.Same(settings.effectSpt[0], settings.effectOnImg!.Sprite);
                ScriptManager.TheSoundMgr.PlayEffectSound(EffectSoundType.Shoot, 0.7f, false);
                Assert.Equal(0, ScriptManager.TheSoundMgr.PlayingCount);
                Assert.True(ScriptManager.TheSoundMgr.HapticOn);

                Click(host, CentreOf((Graphic)settings.settingBackButton!.TargetGraphic!));
                Assert.False(settings.settingObj.ActiveSelf);
            }
            using (var host = new HeadlessHost(dataPath: folder))
            {
                Build(host);
                var settings = ScriptManager.TheSettingMgr!;
                Assert.False(ScriptManager.TheSoundMgr!.EffectSoundOn);
                Assert.Same(settings.effectSpt[0], settings.effectOnImg!.Sprite);
                Assert.Same(settings.hapticSpt[1], settings.hapticOnImg!.Sprite);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
