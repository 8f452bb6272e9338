using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// Stand-in for the advert mediation network: started with the publisher's SDK key, it serves interstitials,
/// rewarded videos and banners by advert-unit identifier. A load completes after <see cref="LoadLatencySeconds"/>
/// of real time and fails when no network fills it (<see cref="FillRate"/>) and always while the internet is
/// unreachable. A shown fullscreen advert is the on-screen simulated advert of <see cref="SimulatedAds"/>; a
/// created banner loads, refreshes every <see cref="BannerRefreshSeconds"/> and shows as a strip when asked.
/// Every callback arrives on the main thread on a later frame than the call that caused it. Every call and
/// callback is recorded to "mediation.jsonl"; the SDK key only masked.
/// </summary>
public static class AdMediation
{
    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";
    public const string BannerFormat = "BANNER";
    public const int SdkKeyLength = 86;

    /// <summary>The network whose adverts are videos; the others fill with HTML adverts.</summary>
    public const string VideoNetwork = "Simulated Video Network";

    private static readonly JsonLineRecorder recorder = new("mediation.jsonl");
    private static readonly Dictionary<string, AdUnitState> units = new(StringComparer.Ordinal);
    private static readonly string[] networks = { VideoNetwork, "Simulated Display Network", "Simulated Playable Network" };

    /// <summary>The networks that fill the adverts.</summary>
    internal static ReadOnlySpan<string> Networks => networks;
    private static readonly AdReward reward = new("coins", 1);
    private static CancellationTokenSource life = new();
    private static string sdkKey = "";
    private static bool starting;
    private static double fillRate = DefaultFillRate;

    private const double DefaultFillRate = 0.9;

    public static JsonLineRecorder Recorder => recorder;

    public static AdFormatEvents Interstitials { get; } = new(InterstitialFormat);
    public static AdFormatEvents Rewarded { get; } = new(RewardedFormat);
    public static AdFormatEvents Banners { get; } = new(BannerFormat);

    /// <summary>Raised once, on a frame after <see cref="InitializeSdk"/>, when the network is ready.</summary>
    public static event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>0 to 1: the share of loads that some network fills.</summary>
    public static double FillRate
    {
        get => fillRate;
        set => fillRate = Math.Clamp(value, 0, 1);
    }

    public static double LoadLatencySeconds { get; set; } = 0.5;
    public static double BannerRefreshSeconds { get; set; } = 30;
    public static double BannerRetrySeconds { get; set; } = 10;

    /// <summary>How many reward reports one watched video sends; some networks send more than one.</summary>
    public static int RewardReportsPerShow { get; set; } = 1;

    public static bool IsInitialized { get; private set; }
    public static bool HasUserConsent { get; private set; }
    public static bool IsDoNotSell { get; private set; }

    public static void SetSdkKey(string key)
    {
        sdkKey = key ?? "";
        recorder.Record("SetSdkKey", ("key", SecretText.Mask(sdkKey)));
    }

    /// <summary>
    /// Starts the network; <see cref="OnSdkInitializedEvent"/> follows on a later frame. A key that is not of the
    /// network's form (86 letters, digits, hyphens or underscores) is rejected: the network then never starts.
    /// </summary>
    public static void InitializeSdk()
    {
        recorder.Record("InitializeSdk");
        if (IsInitialized || starting) return;
        if (!IsValidKey(sdkKey))
        {
            recorder.Record("InitializeRejected", ("key", SecretText.Mask(sdkKey)));
            Log.Warning("The advert network rejected its SDK key and does not start.");
            return;
        }
        starting = true;
        Deferred.NextFrame(life.Token, () =>
        {
            starting = false;
            IsInitialized = true;
            recorder.Record("Initialized");
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration("US", ConsentApplies: false));
        }).Forget();
    }

    private static bool IsValidKey(string key) =>
        key.Length == SdkKeyLength && key.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        recorder.Record("SetHasUserConsent", ("consent", consent));
    }

    public static void SetDoNotSell(bool doNotSell)
    {
        IsDoNotSell = doNotSell;
        recorder.Record("SetDoNotSell", ("doNotSell", doNotSell));
    }

    public static void LoadInterstitial(string adUnitId) => Load(Interstitials, adUnitId);
    public static bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);
    public static void ShowInterstitial(string adUnitId, string placement = "") => ShowFullscreen(Interstitials, adUnitId, placement);

    public static void LoadRewardedAd(string adUnitId) => Load(Rewarded, adUnitId);
    public static bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);
    public static void ShowRewardedAd(string adUnitId, string placement = "") => ShowFullscreen(Rewarded, adUnitId, placement);

    private static bool IsReady(string adUnitId) => units.TryGetValue(adUnitId, out var unit) && unit.Ready != null;

    private static AdUnitState Unit(AdFormatEvents events, string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out var unit))
        {
            unit = new AdUnitState(adUnitId, events, life.Token);
            units[adUnitId] = unit;
        }
        return unit;
    }

    // A load while one runs, or while an advert waits to be shown, changes nothing.
    private static void Load(AdFormatEvents events, string adUnitId)
    {
        recorder.Record("Load", ("format", events.Format), ("adUnitId", adUnitId));
        var unit = Unit(events, adUnitId);
        if (unit.Loading || unit.Ready != null) return;
        unit.Loading = true;
        LoadAfterLatency(unit).Forget();
    }

    private static async Task LoadAfterLatency(AdUnitState unit)
    {
        try { await Tasks.DelaySeconds(LoadLatencySeconds, unit.Token, Timing.Realtime); }
        finally { unit.Loading = false; }
        Fill(unit);
    }

    // One load's outcome: no advert while the internet is unreachable or when no network fills; else a fresh one.
    private static bool Fill(AdUnitState unit)
    {
        AdError? error = Application.InternetReachability == InternetReachability.NotReachable ? new AdError(AdError.NoNetwork, "No network connection")
            : fillRate < 1 && RandomSource.Value >= fillRate ? new AdError(AdError.NoFill, "No fill")
            : null;
        if (error is { } failure)
        {
            recorder.Record("LoadFailed", ("format", unit.Events.Format), ("adUnitId", unit.Id), ("code", failure.Code), ("message", failure.Message));
            unit.Events.RaiseLoadFailed(unit.Id, failure);
            return false;
        }
        var info = MakeInfo(unit);
        unit.Ready = info;
        recorder.Record("Loaded", ("format", info.AdFormat), ("adUnitId", unit.Id), ("network", info.NetworkName));
        unit.Events.RaiseLoaded(unit.Id, info);
        return true;
    }

    private static AdInfo MakeInfo(AdUnitState unit)
    {
        double baseRevenue = unit.Events.Format switch
        {
            InterstitialFormat => 0.012,
            RewardedFormat => 0.025,
            _ => 0.0006,
        };
        double revenue = Math.Round(baseRevenue * RandomSource.Range(0.5f, 1.5f), 6);
        return new AdInfo(unit.Id, unit.Events.Format, networks[RandomSource.Range(0, networks.Length)], "", revenue);
    }

    // The advert is taken at once, so it is no longer ready; it comes on screen on the next frame, as a real one does.
    private static void ShowFullscreen(AdFormatEvents events, string adUnitId, string placement)
    {
        recorder.Record("Show", ("format", events.Format), ("adUnitId", adUnitId), ("placement", placement));
        var unit = Unit(events, adUnitId);
        var ready = unit.Ready;
        unit.Ready = null;
        Deferred.NextFrame(unit.Token, () => Present(unit, ready, placement)).Forget();
    }

    private static void Present(AdUnitState unit, AdInfo? ready, string placement)
    {
        var events = unit.Events;
        string id = unit.Id;
        if (ready is not { } loaded)
        {
            DisplayFailed(unit, new AdError(AdError.NotReady, "No advert is loaded"), new AdInfo(id, events.Format, "", placement, 0));
            return;
        }
        var info = loaded with { Placement = placement };
        bool rewarded = events == Rewarded;
        bool shown = SimulatedAds.ShowFullscreen(rewarded, info,
            onDisplayed: () =>
            {
                recorder.Record("Displayed", ("format", info.AdFormat), ("adUnitId", id));
                events.RaiseDisplayed(id, info);
                recorder.Record("RevenuePaid", ("format", info.AdFormat), ("adUnitId", id), ("revenue", info.Revenue));
                events.RaiseRevenuePaid(id, info);
            },
            onRewarded: rewarded ? ReportRewards : null,
            onClosed: () =>
            {
                recorder.Record("Hidden", ("format", info.AdFormat), ("adUnitId", id));
                events.RaiseHidden(id, info);
            });
        if (shown) return;
        unit.Ready ??= loaded; // still unseen: it stays ready
        DisplayFailed(unit, new AdError(AdError.AlreadyShowing, "Another fullscreen advert is on screen"), info);

        void ReportRewards()
        {
            for (int i = 0; i < RewardReportsPerShow; i++)
            {
                recorder.Record("RewardReceived", ("adUnitId", id), ("label", reward.Label), ("amount", reward.Amount));
                events.RaiseRewardReceived(id, reward, info);
            }
        }
    }

    private static void DisplayFailed(AdUnitState unit, AdError error, AdInfo info)
    {
        recorder.Record("DisplayFailed", ("format", unit.Events.Format), ("adUnitId", unit.Id), ("code", error.Code), ("message", error.Message));
        unit.Events.RaiseDisplayFailed(unit.Id, error, info);
    }

    /// <summary>Makes the banner unit; it loads at once and then refreshes on its own, and stays hidden until <see cref="ShowBanner"/>.</summary>
    public static void CreateBanner(string adUnitId, BannerPosition position)
    {
        recorder.Record("CreateBanner", ("adUnitId", adUnitId), ("position", position.ToString()));
        if (units.ContainsKey(adUnitId)) return;
        var unit = Unit(Banners, adUnitId);
        unit.Position = position;
        unit.Banner = new BannerCycle(unit);
        unit.Banner.Start();
    }

    // One round of a banner: a load, and the advert shown when a network filled it. A failed refresh keeps the advert
    // already shown. True when it filled.
    internal static bool LoadBanner(AdUnitState unit)
    {
        bool filled = Fill(unit);
        if (filled)
        {
            unit.Paid = false;
            RefreshBanner(unit);
        }
        return filled;
    }

    public static void ShowBanner(string adUnitId) => SetBannerVisible(adUnitId, true, "ShowBanner");
    public static void HideBanner(string adUnitId) => SetBannerVisible(adUnitId, false, "HideBanner");

    private static void SetBannerVisible(string adUnitId, bool visible, string call)
    {
        recorder.Record(call, ("adUnitId", adUnitId));
        if (!units.TryGetValue(adUnitId, out var unit) || unit.Events != Banners) return;
        unit.Visible = visible;
        RefreshBanner(unit);
    }

    public static void DestroyBanner(string adUnitId)
    {
        recorder.Record("DestroyBanner", ("adUnitId", adUnitId));
        if (!units.TryGetValue(adUnitId, out var unit) || unit.Events != Banners) return;
        units.Remove(adUnitId);
        unit.End();
        SimulatedAds.HideBanner();
    }

    // The strip shows the unit's advert while the unit is visible; each advert pays once, when it is first seen.
    private static void RefreshBanner(AdUnitState unit)
    {
        if (!unit.Visible || unit.Ready is not { } info)
        {
            SimulatedAds.HideBanner();
            return;
        }
        SimulatedAds.ShowBanner(unit.Position, info);
        if (unit.Paid) return;
        unit.Paid = true;
        if (unit.Banner?.PayNextFrame(info) != true) PayOnNextFrame(unit, info);
    }

    // Apart from the refresh, so its closure is made only here and not at every refresh.
    private static void PayOnNextFrame(AdUnitState unit, AdInfo info) =>
        Deferred.NextFrame(unit.Token, () => PayBanner(unit, info)).Forget();

    internal static void PayBanner(AdUnitState unit, AdInfo info)
    {
        // A banner pays every refresh: its revenue goes in unboxed.
        recorder.Record("RevenuePaid", ("format", info.AdFormat), ("adUnitId", unit.Id), ("revenue", RecordedNumber.Of(info.Revenue)));
        Banners.RaiseRevenuePaid(unit.Id, info);
    }

    /// <summary>Back to a network that has not started, with no units, no listeners and the default behaviour (a new run of the program).</summary>
    public static void Reset()
    {
        life.Cancel();
        life.Dispose();
        life = new CancellationTokenSource();
        units.Clear();
        Interstitials.Clear();
        Rewarded.Clear();
        Banners.Clear();
        OnSdkInitializedEvent = null;
        IsInitialized = starting = false;
        HasUserConsent = IsDoNotSell = false;
        sdkKey = "";
        fillRate = DefaultFillRate;
        LoadLatencySeconds = 0.5;
        BannerRefreshSeconds = 30;
        BannerRetrySeconds = 10;
        RewardReportsPerShow = 1;
        SimulatedAds.Reset();
    }
}
