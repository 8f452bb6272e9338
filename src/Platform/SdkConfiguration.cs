namespace Vorlin.Platform;

/// <summary>What the mediation network reports once it has started.</summary>
public readonly record struct SdkConfiguration(string CountryCode, bool ConsentApplies);
