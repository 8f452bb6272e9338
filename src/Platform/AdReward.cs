namespace Vorlin.Platform;

/// <summary>The reward a rewarded video reports when it has been watched to its end.</summary>
public readonly record struct AdReward(string Label, int Amount);
