using System.Text.Json;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class BannerCycleTests
{
    // The banner's rounds against a reference loop of awaited real-time delays started just after it: each load of
    // the banner comes in the very frame the reference comes due (the reference takes the refresh or the retry time
    // from the outcome the banner had), each filled advert pays once, on the next frame, and nothing follows the end.
    [Fact]
    public async Task A_banner_loads_and_pays_at_the_frames_awaited_delays_give_and_stops_when_destroyed()
    {
        using var host = new HeadlessHost(step: 1f / 50f);
        AdMediation.Reset();
        AdMediation.FillRate = 0.5;
        AdMediation.LoadLatencySeconds = 0.3;
        AdMediation.BannerRefreshSeconds = 0.7;
        AdMediation.BannerRetrySeconds = 0.45;
        var loads = new List<(int frame, bool filled)>();
        var paid = new List<int>();
        var revenues = new List<double>();
        AdMediation.Banners.Loaded += (_, _) => loads.Add((Time.FrameCount, true));
        AdMediation.Banners.LoadFailed += (_, _) => loads.Add((Time.FrameCount, false));
        AdMediation.Banners.RevenuePaid += (_, info) =>
        {
            paid.Add(Time.FrameCount);
            revenues.Add(info.Revenue);
        };

        AdMediation.CreateBanner("bn", BannerPosition.BottomCenter);
        AdMediation.ShowBanner("bn");
        var due = new List<int>();
        using var stop = new CancellationTokenSource();
        var reference = Reference(stop.Token);
        host.Advance(30);

        Assert.True(loads.Count(l => l.filled) >= 10 && loads.Count(l => !l.filled) >= 10, $"{loads.Count} loads");
        Assert.Equal(due, loads.Select(l => l.frame));
        Assert.Equal(loads.Where(l => l.filled).Select(l => l.frame + 1), paid);
        // Each payment's line carries its advert's revenue as a number.
        var lines = AdMediation.Recorder.ReadLines().Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("call").GetString() == "RevenuePaid").ToList();
        Assert.Equal(revenues, lines.Select(e => e.GetProperty("revenue").GetDouble()));
        Assert.All(lines, e => Assert.Equal(JsonValueKind.Number, e.GetProperty("revenue").ValueKind));

        AdMediation.DestroyBanner("bn");
        int seen = loads.Count + paid.Count;
        host.Advance(5);
        Assert.Equal(seen, loads.Count + paid.Count);
        stop.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => reference);

        async Task Reference(CancellationToken token)
        {
            while (true)
            {
                await Tasks.DelaySeconds(AdMediation.LoadLatencySeconds, token, Timing.Realtime);
                due.Add(Time.FrameCount);
                bool filled = loads.Count > 0 && loads[^1] is { filled: true } last && last.frame == Time.FrameCount;
                await Tasks.DelaySeconds(filled ? AdMediation.BannerRefreshSeconds : AdMediation.BannerRetrySeconds, token, Timing.Realtime);
            }
        }
    }
}
