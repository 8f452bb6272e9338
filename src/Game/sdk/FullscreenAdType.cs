using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// An interstitial or a rewarded video: the two events shared by both formats, and the load retry after
/// failures in a row, waiting 2 s, 4 s, 8 s ... of real time; a successful load starts the count again.
/// </summary>
public abstract class FullscreenAdType : AdTypeBase
{
    private readonly CancellationTokenSource life = new();
    protected int _retryAttempt;

    protected FullscreenAdType(AdSettings settings) : base(settings) { }

    /// <summary>Raised right before any interstitial or rewarded video is shown.</summary>
    public static event Action? OnBeforeShow;

    /// <summary>Raised when any interstitial or rewarded video is closed or fails to display.</summary>
    public static event Action? OnAfterShow;

    protected static void CallOnBeforeShow() => OnBeforeShow?.Invoke();

    /// <summary>Asks the network for an advert unless one is ready.</summary>
    protected abstract void Load();

    protected void OnAdLoadedEvent(string adUnitId, AdInfo adInfo) => _retryAttempt = 0;

    protected void OnAdLoadFailedEvent(string adUnitId, AdError error)
    {
        int n = _retryAttempt++;
        // Doubled in floating point: a whole-number shift would turn negative after some thirty failures and retry at once.
        TryLoadingAfterDelay(Math.ScaleB(2.0, n)).Forget();
    }

    /// <summary>An advert that could not be shown ends its showing as a closed one does, and the next is asked for.</summary>
    protected void OnAdDisplayFailedEvent(string adUnitId, AdError error, AdInfo adInfo) => AfterShow();

    /// <summary>The advert was closed: the showing ends and the next is asked for.</summary>
    protected void OnAdHiddenEvent(string adUnitId, AdInfo adInfo) => AfterShow();

    private void AfterShow()
    {
        OnAfterShow?.Invoke();
        Load();
    }

    private async Task TryLoadingAfterDelay(double seconds)
    {
        await Tasks.DelaySeconds(seconds, life.Token, Timing.Realtime);
        Load();
    }

    /// <summary>Drops the pending retries: a disposed type asks the network for nothing more.</summary>
    protected void StopRetries() => life.Cancel();

    internal static void ResetEvents()
    {
        OnBeforeShow = null;
        OnAfterShow = null;
    }
}
