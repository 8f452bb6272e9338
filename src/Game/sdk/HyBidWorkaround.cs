using System.Globalization;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// A start-up fix for one mediated advert network: its interstitials get a skip offset of
/// <see cref="INTERSTITIAL_SKIP_OFFSET"/> seconds, HTML and video alike, set on the network's own library through
/// the native bridge. A failure is logged and start-up goes on.
/// </summary>
public static class HyBidWorkaround
{
    public const int INTERSTITIAL_SKIP_OFFSET = 5;

    /// <summary>
    /// Start-up hook: the host runs it once, after the program's code is loaded and before the first scene loads,
    /// at the same moment as <see cref="Quillan.AfterAssembliesLoaded"/> and in no fixed order with it.
    /// </summary>
    public static void SetOffset()
    {
        NativeClass? hyBid = null;
        NativeObject? offset = null;
        try
        {
            hyBid = NativeBridge.FindClass(SimulatedAds.MediatedNetworkClass);
            offset = NativeBridge.NewInteger(INTERSTITIAL_SKIP_OFFSET);
            hyBid.CallStatic("setHtmlInterstitialSkipOffset", offset);
            hyBid.CallStatic("setVideoInterstitialSkipOffset", offset);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[FIX] Setting HyBid skip offset set to {0}s", INTERSTITIAL_SKIP_OFFSET));
        }
        catch (NativeException e)
        {
            Log.Info(e.Message);
        }
        finally
        {
            offset?.Dispose();
            hyBid?.Dispose();
        }
    }
}
