/*
 * Checks what paid advert impressions send to attribution, by reading back the JSON lines its
 * recorder wrote. The first test shows a real simulated interstitial and compares the record with
 * the revenue notice; the second feeds impressions straight to the sender to reach its milestones
 * quickly.
 */
using System.Text.Json;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class SingularAdDataSenderTests
{
    /// <summary>
    /// Parses each recorded line and keeps those whose "call" matches, in the order written. A
    /// JsonElement stops working once its document is disposed, so the documents are left open for
    /// the caller.
    /// </summary>
    private static List<JsonElement> Recorded(string call) => Attribution.Recorder.ReadLines()
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("call").GetString() == call)
        .ToList();

    [Fact]
    public void A_paid_interstitial_reaches_attribution_as_a_revenue_record()
    {
        using var host = new HeadlessHost();
        SdkRun.Start(SdkRun.Settings(shape: s => { s.interstitialInterval = 0; s.AOS_BN_AdUnitID = ""; }));
        SdkRun.UntilInitialized(host);
        AdInfo? paid = null;
        // Subscribed before the show, so the notice is caught and the record can be compared with
        // the very values the mediation reported.
        AdMediation.Interstitials.RevenuePaid += (_, info) => paid = info;

        Assert.True(AdsManager.ShowInterstitial());
        host.Step(2);

        var record = Assert.Single(Recorded("AdRevenue"));
        Assert.NotNull(paid);
        Assert.Equal(Attribution.RevenueEvent, record.GetProperty("name").GetString());
        Assert.Equal("AppLovin", record.GetProperty("ad_platform").GetString());
        Assert.Equal("USD", record.GetProperty("ad_currency").GetString());
        Assert.Equal(paid.Value.Revenue, record.GetProperty("ad_revenue").GetDouble());
        Assert.Equal(SdkRun.InterstitialId, record.GetProperty("ad_unit_id").GetString());
        Assert.Equal(paid.Value.NetworkName, record.GetProperty("network_name").GetString());
        Assert.Equal(paid.Value.Placement, record.GetProperty("ad_placement_name").GetString());
    }

    [Fact]
    public void The_fifth_and_tenth_impressions_of_each_fullscreen_format_send_their_milestone_once_a_run()
    {
        using var host = new HeadlessHost();
        SdkRun.Load(SdkRun.Settings());
        void Paid(string format, int times)
        {
            // Each call stands for one paid impression; only the format varies between the runs.
            for (int i = 0; i < times; i++) SingularAdDataSender.SendAdData("unit", new AdInfo("unit", format, "net", "", 0.01));
        }

        Paid("REWARDED", 11);
        Paid("INTER", 10);
        Paid("BANNER", 12);

        // Order matters: rewarded impressions are sent first. The eleventh adds no event, and
        // twelve banner impressions add none either.
        Assert.Equal(new[] { "RV_5", "RV_10", "IS_5", "IS_10" }, Recorded("Event").Select(e => e.GetProperty("name").GetString()));
        // Revenue is recorded for every impression, milestone or not: 11 + 10 + 12 = 33.
        Assert.Equal(33, Recorded("AdRevenue").Count);
    }
}
