using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Covers each of the shop's offers with a blocker while its price is out of reach.</summary>
public sealed class Shop : Component
{
    /// <summary>[0] covers no adverts, [1] the automatic clicker, [2] the fever.</summary>
    public GameObject?[] block = new GameObject?[3];

    private static readonly long[] Prices = { IAP.NoAdsPrice, IAP.AutoPrice, IAP.FeverPrice };

    /// <summary>Every frame while the shop is open: follows the money.</summary>
    protected override void Update()
    {
        long money = ScriptManager.TheUiMgr?.money ?? 0;
        for (int i = 0; i < block.Length && i < Prices.Length; i++)
            if (!block[i].IsNone()) block[i]!.SetActive(money < Prices[i]);
    }
}
