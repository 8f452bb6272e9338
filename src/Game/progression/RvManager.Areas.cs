using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>The three bunker areas: area 0 opens after a rewarded advert, areas 1 and 2 for money.</summary>
public sealed partial class RvManager
{
    /// <summary>The areas' buttons, by the areas' index.</summary>
    public Button?[] areaRV = new Button?[3];

    /// <summary>The bunker areas, index 0 to 2 (set in the scene).</summary>
    public RvBunkerArea?[] area = new RvBunkerArea?[3];

    private static readonly string[] AreaKeys = { "RV_Bunker0", "RV_Bunker1", "RV_Bunker2" };

    partial void InitAreas()
    {
        LoadAreas();
        Bind(0, OnAreaRv);
        Bind(1, BuyArea1);
        Bind(2, BuyArea2);
    }

    /// <summary>Restores the areas opened in earlier runs; runs before the unit manager lists the main board's cells.</summary>
    public void LoadAreas()
    {
        var data = ScriptManager.TheData!;
        for (int i = 0; i < AreaKeys.Length; i++)
        {
            if (data.GetClamped(AreaKeys[i], 0, 0, 1) == 1) AreaAt(i)?.Init();
        }
    }

    public void OnAreaRv()
    {
        ScriptManager.TheSoundMgr?.Haptic(HapticKind.MediumImpact);
        AdsManager.ShowRewarded(OpenAreaByRv);
    }

    /// <summary>The area advert's reward: area 0 opens.</summary>
    public void OpenAreaByRv()
    {
        AreaAt(0)?.Open();
        ScriptManager.TheData?.SaveData(AreaKeys[0], 1);
        string ab = InGameManager.Instance?.ab ?? "";
        EventTracker.LogCustomEvent("RV", new Dictionary<string, string> { [ab] = "RV_Area" });
    }

    public void BuyArea1() => BuyArea(1);

    public void BuyArea2() => BuyArea(2);

    private void BuyArea(int index)
    {
        var bunker = AreaAt(index);
        var hud = ScriptManager.TheUiMgr;
        if (bunker == null || hud == null || !hud.CheckCanBuy(bunker.cost)) return;
        bunker.Open();
        ScriptManager.TheData?.SaveData(AreaKeys[index], 1);
    }

    partial void ShowClosedAreas(bool shown)
    {
        foreach (var bunker in area)
            if (!bunker.IsNone() && !bunker.isOpen) bunker.GameObject.SetActive(shown);
    }

    private void Bind(int index, Action handler)
    {
        if (index < areaRV.Length) areaRV[index]?.OnClick.AddListener(handler);
    }

    private RvBunkerArea? AreaAt(int index) => index < area.Length && !area[index].IsNone() ? area[index] : null;
}
