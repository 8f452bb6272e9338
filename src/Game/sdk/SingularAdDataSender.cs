using System.Globalization;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>Reports every paid advert impression to the attribution service, and marks the fifth and tenth interstitial and rewarded impression of a run.</summary>
public static class SingularAdDataSender
{
    public static int IS_COUNT;
    public static int RV_COUNT;

    public static void SendAdData(string adUnitId, AdInfo adInfo)
    {
        Attribution.AdRevenue(new AdRevenueRecord("AppLovin", "USD", adInfo.Revenue, adInfo.AdUnitIdentifier, adInfo.NetworkName, adInfo.Placement));
        if (adInfo.AdFormat == "REWARDED") Count(ref RV_COUNT, "RV_{0}");
        else if (adInfo.AdFormat == "INTER") Count(ref IS_COUNT, "IS_{0}");
    }

    private static void Count(ref int count, string eventFormat)
    {
        int n = count++;
        if (n is 4 or 9) Attribution.Event(string.Format(CultureInfo.InvariantCulture, eventFormat, n + 1));
    }

    internal static void ResetForRun() => IS_COUNT = RV_COUNT = 0;
}
