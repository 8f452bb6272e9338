namespace Vorlin.Platform;

/// <summary>
/// The callbacks of one advert format of the mediation network. Each arrives on the main thread, in the task
/// phase of a frame later than the call that caused it, with the advert-unit identifier first. Banners raise
/// only <see cref="Loaded"/>, <see cref="LoadFailed"/> and <see cref="RevenuePaid"/>; only rewarded videos
/// raise <see cref="RewardReceived"/>.
/// </summary>
public sealed class AdFormatEvents
{
    internal AdFormatEvents(string format) => Format = format;

    /// <summary>"INTER", "REWARDED" or "BANNER".</summary>
    public string Format { get; }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdReward, AdInfo>? RewardReceived;
    public event Action<string, AdInfo>? RevenuePaid;

    internal void RaiseLoaded(string id, AdInfo info) => Loaded?.Invoke(id, info);
    internal void RaiseLoadFailed(string id, AdError error) => LoadFailed?.Invoke(id, error);
    internal void RaiseDisplayed(string id, AdInfo info) => Displayed?.Invoke(id, info);
    internal void RaiseDisplayFailed(string id, AdError error, AdInfo info) => DisplayFailed?.Invoke(id, error, info);
    internal void RaiseHidden(string id, AdInfo info) => Hidden?.Invoke(id, info);
    internal void RaiseRewardReceived(string id, AdReward reward, AdInfo info) => RewardReceived?.Invoke(id, reward, info);
    internal void RaiseRevenuePaid(string id, AdInfo info) => RevenuePaid?.Invoke(id, info);

    internal void Clear()
    {
        Loaded = null;
        LoadFailed = null;
        Displayed = null;
        DisplayFailed = null;
        Hidden = null;
        RewardReceived = null;
        RevenuePaid = null;
    }
}
