namespace Tarvolt;

/// <summary>The SDK's one settings object, kept in the game's resources under "QuillanSettings".</summary>
public sealed class QuillanSettings
{
    /// <summary>Let log lines reach the log at all; off, the whole program writes none.</summary>
    public bool verboseLogging;

    public AdSettings adSettings = new();

    /// <summary>The publisher's key for the advert mediation network: 86 letters, digits, hyphens or underscores. Never written to the log.</summary>
    public string sdkKey = "";
}
