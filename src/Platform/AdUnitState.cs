namespace Vorlin.Platform;

/// <summary>What the mediation network holds for one advert unit: its format, whether a load runs, the advert ready to show and, for a banner, where and whether it is shown.</summary>
internal sealed class AdUnitState
{
    private readonly CancellationTokenSource life;

    public AdUnitState(string id, AdFormatEvents events, CancellationToken networkLife)
    {
        Id = id;
        Events = events;
        life = CancellationTokenSource.CreateLinkedTokenSource(networkLife);
    }

    public string Id { get; }
    public AdFormatEvents Events { get; }
    public bool Loading { get; set; }
    public AdInfo? Ready { get; set; }

    public BannerPosition Position { get; set; }
    public bool Visible { get; set; }

    /// <summary>The banner's current advert has paid its impression.</summary>
    public bool Paid { get; set; }

    /// <summary>The load-and-refresh round of a banner unit.</summary>
    public BannerCycle? Banner { get; set; }

    /// <summary>Ends with the unit (a destroyed banner) or with the network (a reset).</summary>
    public CancellationToken Token => life.Token;

    public void End() => life.Cancel();
}
