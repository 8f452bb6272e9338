namespace Vorlin.Platform;

/// <summary>What the mediation network tells about one advert: its unit, format ("INTER", "REWARDED", "BANNER"), the network that filled it, the placement and the revenue it paid, in US dollars.</summary>
public readonly record struct AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
