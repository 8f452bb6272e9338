using System.Numerics;
using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The money earned while the game was closed: whole minutes since the last save x 5 x the offline upgrade level,
/// offered 11 s after start-up on a panel, once, or three times over after a rewarded advert. Rewards of 300 or
/// less are not offered.
/// </summary>
public sealed partial class UiManager
{
    public const float OfflinePanelDelay = 11f;
    public const long OfflineRewardFloor = 300;

    private long offlineRewardMoney;
    public Text? offlineMoneyText;

    /// <summary>The offline panel, hidden until offered (set in the scene).</summary>
    public GameObject? offlineRewardPanel;

    public Button? rewardOfflineButton;
    public Button? offlineButton;
    private bool offlineClaimed;

    public long OfflineRewardMoney => offlineRewardMoney;

    /// <summary>The reward for <paramref name="minutes"/> whole minutes away at an offline level, at most the 64-bit limit.</summary>
    public static long OfflineReward(long minutes, int offlineLevel) => long.CreateSaturating((Int128)minutes * 5 * offlineLevel);

    /// <summary>Works out the reward from the saved time and offers it 11 s later; called once, by the upgrades, after the tutorial.</summary>
    public void LoadOfflineTime()
    {
        var data = ScriptManager.TheData!;
        var now = Clock.Now;
        data.CheckData("SaveLastTime", SavedTime.Format(now));
        // A saved time that cannot be read counts as no time away.
        long minutes = SavedTime.TryParse(data.GetData<string>("SaveLastTime"), out var saved) ? (long)(now - saved).TotalMinutes : 0;
        offlineRewardMoney = OfflineReward(minutes, ScriptManager.TheUpgrade?.offlineUpgradeLvl ?? 1);
        if (offlineMoneyText != null) offlineMoneyText.String = NumberFormat.Short(offlineRewardMoney);
        Timer.Delay(this, OfflinePanelDelay, ShowOfflinePanel);
    }

    private void ShowOfflinePanel()
    {
        if (offlineRewardMoney <= OfflineRewardFloor || offlineRewardPanel.IsNone()) return;
        var panel = offlineRewardPanel.Transform;
        panel.LocalScale = Vector3.Zero;
        offlineRewardPanel.SetActive(true);
        panel.TweenScale(1f, 0.2f);
    }

    /// <summary>The plain claim: the reward once, when the panel has shrunk away.</summary>
    public void OnOfflineButton() => Claim(GiveOfflineReward);

    /// <summary>The advert claim: three times the reward, once a rewarded advert has paid out.</summary>
    public void OnRewardOfflineButton() => AdsManager.ShowRewarded(OnOfflineRewardVideoDone);

    internal void OnOfflineRewardVideoDone() => Claim(GiveOfflineRewardTriple);

    // One claim a run: an advert's reward that arrives after the plain claim pays nothing more.
    private void Claim(Action give)
    {
        if (offlineClaimed) return;
        offlineClaimed = true;
        if (offlineButton != null) offlineButton.Interactable = false;
        if (rewardOfflineButton != null) rewardOfflineButton.Interactable = false;
        if (offlineRewardPanel.IsNone()) give();
        else offlineRewardPanel.Transform.TweenScale(0f, 0.25f).OnComplete(give);
    }

    private void GiveOfflineReward()
    {
        ManagedMoney(offlineRewardMoney);
        ScriptManager.TheData?.SaveTime("SaveLastTime", Clock.Now);
    }

    private void GiveOfflineRewardTriple()
    {
        DollarBillEffect();
        ManagedMoney(long.CreateSaturating((Int128)offlineRewardMoney * 3));
        ScriptManager.TheData?.SaveTime("SaveLastTime", Clock.Now);
    }
}
