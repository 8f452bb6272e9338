namespace Vorlin.Platform;

/// <summary>One paid advert impression as the attribution service takes it.</summary>
public readonly record struct AdRevenueRecord(string Platform, string Currency, double Revenue, string AdUnitId, string NetworkName, string Placement);
