using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class AnimControllerTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void CheckAutoShoot_returns_to_idle_unless_the_auto_click_runs_or_a_tap_shot_is_running(bool auto, bool shooting, bool idles)
    {
        using var host = new HeadlessHost();
        BattleScene.Build(host);
        var unit = BattleScene.Place(host, VorlinLevel.Level2);
        ScriptManager.TheRvMgr!.autoTimeState = auto;
        ScriptManager.TheTouchMgr!.isShoot = shooting;

        unit.animCtrl![unit.vorlinNum]!.CheckAutoShoot();

        Assert.Equal(idles, BattleScene.AnimatorOf(unit).IsTriggerSet("Idle"));
    }
}
