using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>The banner: created once at its position; the network loads and refreshes it, this only shows and hides it.</summary>
public sealed class Banner : AdTypeBase
{
    public Banner(AdSettings settings) : base(settings)
    {
        Log.Info("[QUILLAN] Createing Banner Ad");
        AdMediation.CreateBanner(_adUnitID, settings.bannerPosition);
        if (settings.showBannerOnLoad) Show();
    }

    private string _adUnitID => _settings.AOS_BN_AdUnitID;

    public override bool IsReady() => true;

    public override bool Show()
    {
        Log.Info("[QUILLAN] Show Banner");
        AdMediation.ShowBanner(_adUnitID);
        return true;
    }

    public void Hide()
    {
        Log.Info("[QUILLAN] Hide Banner");
        AdMediation.HideBanner(_adUnitID);
    }

    public override void Dispose()
    {
        Log.Info("[QUILLAN] Disposing Banner Ad");
        Hide();
        AdMediation.DestroyBanner(_adUnitID);
    }
}
