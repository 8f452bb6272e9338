using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// The simulated adverts that the mediation stand-in puts on screen: one full-screen advert at a time
/// (<see cref="SimulatedFullscreenAd"/>) and a banner strip. Each says plainly that it is a simulated advert.
/// </summary>
public static class SimulatedAds
{
    public const float BannerHeight = 150f;

    private static SimulatedFullscreenAd? fullscreen;
    private static GameObject? banner;
    private static RectTransform? bannerStrip;
    private static Text? bannerNetwork;
    private static readonly Dictionary<string, string> bannerLabels = new(StringComparer.Ordinal);

    /// <summary>The full name of the mediated network's class in the native runtime, which takes the interstitial skip offsets (<see cref="NativeBridge"/>).</summary>
    public const string MediatedNetworkClass = "net.vorlin.simulated.hybid.HyBid";

    /// <summary>Real seconds until an interstitial can be closed when the network was given no skip offset for its kind.</summary>
    public static float InterstitialCountdownSeconds { get; set; } = 5f;
    public static float RewardedCountdownSeconds { get; set; } = 8f;

    /// <summary>Seconds before an HTML interstitial can be closed, as given to the mediated network; null until given.</summary>
    public static int? HtmlInterstitialSkipOffset { get; internal set; }

    /// <summary>Seconds before a video interstitial can be closed, as given to the mediated network; null until given.</summary>
    public static int? VideoInterstitialSkipOffset { get; internal set; }

    /// <summary>True while a simulated interstitial or rewarded video covers the game.</summary>
    public static bool IsFullscreenShowing => Fullscreen != null;

    /// <summary>The full-screen advert on screen, or null.</summary>
    public static SimulatedFullscreenAd? Fullscreen => fullscreen.IsNone() || fullscreen.IsClosed ? null : fullscreen;

    public static bool IsBannerShowing => !banner.IsNone() && banner.ActiveSelf;

    /// <summary>Puts a full-screen advert up; false when one is up already or there is no scene to show it in.</summary>
    internal static bool ShowFullscreen(bool rewarded, AdInfo info, Action onDisplayed, Action? onRewarded, Action onClosed)
    {
        if (IsFullscreenShowing || World.Current is null) return false;
        float seconds = rewarded ? RewardedCountdownSeconds : SkipOffsetFor(info);
        fullscreen = SimulatedFullscreenAd.Open(rewarded, info, seconds, onRewarded, onClosed);
        onDisplayed();
        return true;
    }

    // A video network's interstitial is a video; the others' are HTML pages.
    private static float SkipOffsetFor(AdInfo info) =>
        (info.NetworkName == AdMediation.VideoNetwork ? VideoInterstitialSkipOffset : HtmlInterstitialSkipOffset) ?? InterstitialCountdownSeconds;

    /// <summary>Presses the close button of the interstitial on screen; false while its countdown runs, for a rewarded video, or when none is up.</summary>
    public static bool TryCloseFullscreen() => Fullscreen?.TryClose() ?? false;

    internal static void ShowBanner(BannerPosition position, AdInfo info)
    {
        if (World.Current is null) return;
        if (banner.IsNone()) BuildBanner();
        Place(bannerStrip!, position);
        bannerNetwork!.String = BannerLabel(info.NetworkName);
        banner!.SetActive(true);
    }

    // The strip's label of each network, made once, with the strip: the banner refreshes every half minute.
    private static string BannerLabel(string network)
    {
        if (!bannerLabels.TryGetValue(network, out var label))
        {
            label = "banner  \u00b7  " + network;
            bannerLabels[network] = label;
        }
        return label;
    }

    internal static void HideBanner()
    {
        if (!banner.IsNone()) banner.SetActive(false);
    }

    private static void BuildBanner()
    {
        banner = SimulatedAdUi.Canvas("@SimulatedBanner", DrawOrder.Banner);
        var strip = SimulatedAdUi.Panel(banner.Transform, "Strip", SimulatedAdUi.Ink, Vector2.Zero, Vector2.Zero, Vector2.Zero, raycastTarget: true);
        bannerStrip = strip.RectTransform;
        var edge = SimulatedAdUi.Panel(strip.Transform, "Edge", SimulatedAdUi.Amber, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 6));
        edge.RectTransform.AnchorMin = new Vector2(0, 1);
        edge.RectTransform.AnchorMax = new Vector2(1, 1);
        var badge = SimulatedAdUi.Panel(strip.Transform, "Badge", SimulatedAdUi.Amber, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(100, 70)).Transform;
        SimulatedAdUi.Label(badge, "Text", "AD", 44, SimulatedAdUi.Ink, bold: true);
        var title = SimulatedAdUi.Panel(strip.Transform, "Title", Color.Clear, new Vector2(0.5f, 0.5f), new Vector2(40, 24), new Vector2(820, 56)).Transform;
        SimulatedAdUi.Label(title, "Text", "SIMULATED ADVERT", 40, SimulatedAdUi.Paper, bold: true);
        var network = SimulatedAdUi.Panel(strip.Transform, "Network", Color.Clear, new Vector2(0.5f, 0.5f), new Vector2(40, -30), new Vector2(820, 44)).Transform;
        bannerNetwork = SimulatedAdUi.Label(network, "Text", "", 30, SimulatedAdUi.Lavender);
        foreach (var name in AdMediation.Networks) BannerLabel(name);
    }

    // A full-width strip along the edge the position names (the middle for the centred ones).
    private static void Place(RectTransform strip, BannerPosition position)
    {
        float y = position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 1f,
            BannerPosition.BottomLeft or BannerPosition.BottomCenter or BannerPosition.BottomRight => 0f,
            _ => 0.5f,
        };
        strip.AnchorMin = new Vector2(0, y);
        strip.AnchorMax = new Vector2(1, y);
        strip.Pivot = new Vector2(0.5f, y);
        strip.AnchoredPosition = Vector2.Zero;
        strip.SizeDelta = new Vector2(0, BannerHeight);
    }

    /// <summary>Forgets the adverts of an earlier run (their objects went with its scene) and the skip offsets given, and restores the default countdowns.</summary>
    public static void Reset()
    {
        fullscreen = null;
        banner = null;
        bannerStrip = null;
        bannerNetwork = null;
        InterstitialCountdownSeconds = 5f;
        RewardedCountdownSeconds = 8f;
        HtmlInterstitialSkipOffset = VideoInterstitialSkipOffset = null;
    }
}
