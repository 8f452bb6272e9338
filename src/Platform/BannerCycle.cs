using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// The rounds of one banner unit until the unit ends: a load after the load latency, then the next after the refresh
/// time, or the retry time when no network filled; and the payment of each advert on the frame after it is first
/// seen. Its waits are delayed calls, which take their turn among the frame-driven waits exactly as awaited delays
/// do, so a banner that refreshes for hours allocates nothing for its waits.
/// </summary>
internal sealed class BannerCycle
{
    private readonly AdUnitState unit;
    private readonly DelayedCall round;
    private readonly DelayedCall pay;
    private AdInfo? unpaid;
    private bool loadNext;

    public BannerCycle(AdUnitState unit)
    {
        this.unit = unit;
        round = new DelayedCall(Round, Timing.Realtime);
        pay = new DelayedCall(Pay);
        unit.Token.Register(static s => ((BannerCycle)s!).Stop(), this);
    }

    public void Start() => WaitToLoad();

    /// <summary>Pays the advert on the next frame unless the unit ends first; false when a payment waits already.</summary>
    public bool PayNextFrame(AdInfo info)
    {
        if (pay.IsPending || unit.Token.IsCancellationRequested) return false;
        unpaid = info;
        pay.Start(0);
        return true;
    }

    private void WaitToLoad()
    {
        loadNext = true;
        Wait(AdMediation.LoadLatencySeconds);
    }

    private void Wait(double seconds)
    {
        if (unit.Token.IsCancellationRequested) return;
        round.StartSeconds(seconds);
    }

    private void Round()
    {
        if (!loadNext)
        {
            WaitToLoad();
            return;
        }
        loadNext = false;
        bool filled = AdMediation.LoadBanner(unit);
        Wait(filled ? AdMediation.BannerRefreshSeconds : AdMediation.BannerRetrySeconds);
    }

    private void Pay()
    {
        var info = unpaid!.Value;
        unpaid = null;
        AdMediation.PayBanner(unit, info);
    }

    private void Stop()
    {
        round.Stop();
        pay.Stop();
    }
}
