namespace Vorlin.Platform;

/// <summary>Stand-in for the attribution service: named events and advert revenue, recorded to "attribution.jsonl".</summary>
public static class Attribution
{
    public const string RevenueEvent = "__ADMON_USER_LEVEL_REVENUE__";

    private static readonly JsonLineRecorder recorder = new("attribution.jsonl");

    // Boxed once: a revenue line is recorded at every paid impression.
    private static readonly object True = true;

    public static JsonLineRecorder Recorder => recorder;

    public static void Event(string name) => recorder.Record("Event", ("name", name));

    /// <summary>Sends a paid impression as the service's own revenue event, with its fixed field names.</summary>
    public static void AdRevenue(AdRevenueRecord record) => recorder.Record("AdRevenue",
        ("name", RevenueEvent),
        ("ad_platform", record.Platform),
        ("ad_currency", record.Currency),
        ("ad_revenue", RecordedNumber.Of(record.Revenue)),
        ("ad_mediation_platform", record.Platform),
        ("ad_unit_id", record.AdUnitId),
        ("ad_placement_name", record.Placement),
        ("network_name", record.NetworkName),
        ("is_admon_revenue", True),
        ("is_revenue_event", True));
}
