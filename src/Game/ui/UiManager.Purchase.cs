using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The unit purchase: the buy button sells a unit of the buy level on a random free cell at a price that starts at
/// nothing and rises by 50 each time; the buy level rises every seventh planet; the free-unit offer places its unit here too.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>The highest level index the buy button sells.</summary>
    public const int MaxBuyLevel = 9;

    public const long BuyPriceStep = 50;

    public long BuyMoney => buyMoney;

    /// <summary>The buy button's click: starts a purchase and returns at once.</summary>
    public void OnBuyButton() => BuyVorlinRoutine().Forget();

    /// <summary>Places a free unit of level index <paramref name="level"/> on a random free cell; returns at once.</summary>
    public void GetFreeVorlin(int level) => GetFreeVorlinRoutine(level).Forget();

    /// <summary>Switches the buy button's click handling on or off; its colour stays.</summary>
    public void SetBuyButton(bool enabled)
    {
        if (buyButton != null) buyButton.Enabled = enabled;
    }

    /// <summary>Raises the level the buy button sells by one, up to <see cref="MaxBuyLevel"/>, and saves it.</summary>
    public void UpgradeVorlinBuy()
    {
        if (buyLevel + 1 > MaxBuyLevel) return;
        buyLevel += 1;
        ScriptManager.TheData?.SaveData("BuyVorlinNum", buyLevel);
        SetBuyLevel(buyLevel);
    }

    public void LoadBuyLevel()
    {
        var data = ScriptManager.TheData!;
        // A damaged save could hold any number; the button sells only the first ten levels.
        SetBuyLevel(data.GetClamped("BuyVorlinNum", 0, 0, MaxBuyLevel));
    }

    public void AddBuyPrice(long delta)
    {
        buyMoney = long.CreateSaturating((Int128)buyMoney + delta);
        if (buyText != null) buyText.String = NumberFormat.Short(buyMoney);
        ScriptManager.TheData?.SaveData("Buy", buyMoney);
    }

    private void SetBuyLevel(int level)
    {
        buyLevel = level;
        buyLevelType = (VorlinLevel)level;
        buyAttack = (int)Math.Pow(2, level);
        if (buyImg != null && level < buySpt.Length) buyImg.Sprite = buySpt[level];
    }

    private async Task BuyVorlinRoutine()
    {
        if (money - buyMoney < 0) return;
        var units = ScriptManager.TheVorlinMgr!;
        var cell = TakeCell(units, buyLevelType);
        if (cell == null) return;
        ScriptManager.TheTouchMgr?.ShowIS();
        ManagedMoney(-buyMoney);
        AddBuyPrice(BuyPriceStep);

        var unit = await MakeUnit(units, cell);
        if (unit == null) return;
        unit.Init(buyLevelType, buyLevel, buyAttack);
        unit.Transform.SetPositionAndRotation(cell.Transform.Position, Quaternion.Identity);
        unit.GameObject.SetActive(true);
        units.CheckFeverOn();
        var tutorial = ScriptManager.TheTutorialMgr;
        if (tutorial != null && !tutorial.tutorialEnded) tutorial.CheckTutorial(TutorialType.Buy, cell.Transform);
    }

    private async Task GetFreeVorlinRoutine(int level)
    {
        var units = ScriptManager.TheVorlinMgr!;
        var cell = TakeCell(units, (VorlinLevel)level);
        if (cell == null) return;
        var unit = await MakeUnit(units, cell);
        if (unit == null) return;
        unit.Transform.SetPositionAndRotation(cell.Transform.Position, Quaternion.Identity);
        units.CheckFeverOn();
        unit.GetFreeVorlin(level);
    }

    /// <summary>
    /// A random free cell, promised at once to the unit on its way: off the free list and marked full with that
    /// unit's level, so that no other purchase picks it, no drop lands on it, and a save made meanwhile keeps the unit.
    /// </summary>
    private static Grid? TakeCell(VorlinManager units, VorlinLevel level)
    {
        var cell = units.TakeLeftGrid();
        var grid = cell?.GetComponent<Grid>();
        if (grid == null) return null;
        grid.isFull = true;
        grid.VorlinType = level;
        return grid;
    }

    /// <summary>A new "Vorlin" under the cell, standing on it; when none comes, the cell is free again.</summary>
    private static async Task<VorlinRoot?> MakeUnit(VorlinManager units, Grid cell)
    {
        VorlinRoot? unit = null;
        try
        {
            var obj = await Managers.Resource.InstantiateAsync(VorlinTemplate.Address, cell.Transform);
            unit = obj?.GetComponent<VorlinRoot>();
            if (unit != null) unit.curGrid = cell;
            return unit;
        }
        finally
        {
            if (unit == null)
            {
                cell.isFull = false;
                units.ReturnLeftGrid(cell.Transform);
            }
        }
    }
}
