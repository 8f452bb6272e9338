using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The in-game shop: three permanent boosts bought with the game's own money (no adverts, the automatic clicker and
/// the fever for ever), remembered in the stored settings and restored at every start.
/// </summary>
public sealed class IAP : Component
{
    public const long NoAdsPrice = 1_000_000_000;
    public const long AutoPrice = 100_000_000;
    public const long FeverPrice = 10_000_000;

    public Button? shopButton;
    public Button? shopCloseButton;
    public GameObject? shopObj;
    public Button? noadsInGameButton;
    public Button? feverPermanentButton;

    /// <summary>[0] the fever offer's advert button on the HUD, [1] what stands in its place once the fever is owned.</summary>
    public GameObject?[] feverRvButtonObj = new GameObject?[2];
    public Button? autoPermanentButton;

    /// <summary>[0] the auto-click offer's advert button on the HUD, [1] what stands in its place once the clicker is owned.</summary>
    public GameObject?[] autoRvButtonObj = new GameObject?[2];

    public void Init()
    {
        if (AdsManager.noads) shopObj?.SetActive(false);
        // Owned no-ads is shown as owned at every start, not only at the purchase, so it is never sold twice.
        if (OwnsNoAds) InGameManager.Instance?.noAdsBlockObj?.SetActive(true);
        shopButton?.OnClick.AddListener(OpenShop);
        shopCloseButton?.OnClick.AddListener(CloseShop);
        noadsInGameButton?.OnClick.AddListener(OnNoAdsInGameButton);
        if (StoredSettings.GetInt("BuyAuto", 0) == 1) GrantAutoMode();
        autoPermanentButton?.OnClick.AddListener(OnAutoPermanentButton);
        if (StoredSettings.GetInt("BuyFever", 0) == 1) GrantFeverMode();
        feverPermanentButton?.OnClick.AddListener(OnFeverPermanentButton);
    }

    public void OpenShop() => shopObj?.SetActive(true);

    public void CloseShop() => shopObj?.SetActive(false);

    public void OnNoAdsInGameButton()
    {
        if (OwnsNoAds) return;
        if (Pay(NoAdsPrice)) InGameManager.Instance?.PlayNoAds();
    }

    private static bool OwnsNoAds => AdsManager.noads || StoredSettings.GetInt("NoAds", 0) == 1;

    public void OnAutoPermanentButton()
    {
        if (Pay(AutoPrice)) GrantAutoMode();
    }

    public void OnFeverPermanentButton()
    {
        if (Pay(FeverPrice)) GrantFeverMode();
    }

    public void GrantAutoMode()
    {
        ShowOwned(autoRvButtonObj);
        ScriptManager.TheRvMgr?.BuyAutoMode();
        ScriptManager.TheVorlinMgr?.SetCombatPowerText();
        StoredSettings.SetInt("BuyAuto", 1);
    }

    public void GrantFeverMode()
    {
        ShowOwned(feverRvButtonObj);
        ScriptManager.TheRvMgr?.BuyFeverMode();
        ScriptManager.TheVorlinMgr?.SetCombatPowerText();
        StoredSettings.SetInt("BuyFever", 1);
    }

    // A purchase is refused when it would leave the money below zero.
    private static bool Pay(long price)
    {
        var hud = ScriptManager.TheUiMgr;
        if (hud == null || hud.money - price < 0) return false;
        ScriptManager.TheSoundMgr?.PlayEffectSound(EffectSoundType.ShopBuy, 0.7f, false);
        hud.ManagedMoney(-price);
        return true;
    }

    private static void ShowOwned(GameObject?[] pair)
    {
        if (pair.Length > 0 && !pair[0].IsNone()) pair[0]!.SetActive(false);
        if (pair.Length > 1 && !pair[1].IsNone()) pair[1]!.SetActive(true);
    }
}
