using System.Globalization;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// One locked bunker area of the board, on the blocker that covers it. Once opened it stays open: its cells join
/// the free cells, the blocker goes, and the save remembers it. The area's button on the HUD shows and hides with the blocker.
/// </summary>
public sealed class RvBunkerArea : Component
{
    public AreaType areaType = AreaType.None;

    /// <summary>The number in the area's save key; the scene sets it to the area's index in the offers' list.</summary>
    public int areaNum = -1;

    public bool isOpen;

    /// <summary>The board cells of the area, in the order they join the free cells.</summary>
    public Transform[] rvGridTf = Array.Empty<Transform>();

    /// <summary>The price in money of an area opened by purchase (set in the scene).</summary>
    public long cost = -1500;

    public int blockCount = 1;

    /// <summary>The area's button on the HUD (set in the scene): shown exactly while the blocker is.</summary>
    public GameObject? areaButtonObj;

    public bool IsOpen => isOpen;
    public long Cost => cost;
    public int BlockCount => blockCount;

    /// <summary>Restores an area opened in an earlier run, without saving it again.</summary>
    public void Init()
    {
        isOpen = true;
        var units = ScriptManager.TheVorlinMgr;
        foreach (var cell in rvGridTf) units?.RvOpenArea(cell);
        GameObject.SetActive(false);
    }

    /// <summary>Opens the area for good.</summary>
    public void Open()
    {
        Init();
        ScriptManager.TheData?.SaveData(string.Format(CultureInfo.InvariantCulture, "RV_Bunker{0}", areaNum), 1);
    }

    /// <summary>When the blocker shows: its button shows with it.</summary>
    protected override void OnEnable() => ShowButton(true);

    /// <summary>When the blocker goes (opened, or hidden during a fusion): its button goes with it.</summary>
    protected override void OnDisable() => ShowButton(false);

    private void ShowButton(bool shown)
    {
        if (!areaButtonObj.IsNone()) areaButtonObj.SetActive(shown);
    }
}
