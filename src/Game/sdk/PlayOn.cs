using System.Globalization;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// The audio-logo advert of the audio-advert SDK: starts the SDK when made, passes the consent values once it has
/// started, and shows or hides the advert for the advert manager.
/// </summary>
public sealed class PlayOn : AdTypeBase
{
    private AudioLogoAdUnit? _adUnit;

    public PlayOn(AdSettings settings) : base(settings)
    {
        _adUnit = new AudioLogoAdUnit();
        if (settings.legacyPlayOn is { useLegacyPlayOnPositioning: true } legacy)
            _adUnit.SetLogo(legacy.playOnLogoAnchor, legacy.playOnLogoOffset.x, legacy.playOnLogoOffset.y, legacy.playOnLogoSize);
        AudioAds.OnInitializationFinished += OnInitialized;
        AudioAds.Initialize(settings.playOnAPIKey_Android, settings.storeID);
    }

    private bool UsesLegacyPositioning => _settings.legacyPlayOn?.useLegacyPlayOnPositioning ?? false;

    private void OnInitialized()
    {
        AudioAds.OnInitializationFinished -= OnInitialized;
        AudioAds.Dispatcher?.AddComponent<ApplicationLifecycleTracker>();
        AudioAds.SetConsent(AdsManager.HAS_USER_CONSENT);
        AudioAds.SetDoNotSell(!AdsManager.HAS_USER_CONSENT, AdsManager.US_PRIVACY_STRING);
        AudioAds.SetIsChildDirected(false);
    }

    public override bool IsReady()
    {
        if (AudioAds.IsInitialized) return true;
        Log.Info("[QUILLAN] PlayOn is not initialized");
        return false;
    }

    public override bool Show()
    {
        if (_adUnit is { IsAdAvailable: true })
        {
            Log.Info("[QUILLAN] Show PlayOn");
            _adUnit.ShowAd();
            return true;
        }
        Log.Info("[QUILLAN] PlayOn Ad Unit is not available yet");
        return false;
    }

    public void Hide()
    {
        Log.Info("[QUILLAN] Hide PlayON");
        _adUnit?.CloseAd();
    }

    public void LinkLogoToRectTransform(LogoPosition position, RectTransform rectTransform, Canvas? canvas)
    {
        if (UsesLegacyPositioning)
        {
            Log.Info("[QUILLAN] Using legacy PlayOn positioning! Do not use PlayOnAnchor");
            return;
        }
        _adUnit?.LinkLogoToRectTransform(position, rectTransform, canvas);
    }

    public override void Dispose()
    {
        AudioAds.OnInitializationFinished -= OnInitialized;
        _adUnit?.Dispose();
        _adUnit = null;
    }

    /// <summary>Passes the application's pause and resume to the audio-advert SDK; lives on the SDK's dispatcher object.</summary>
    public sealed class ApplicationLifecycleTracker : Component
    {
        /// <summary>When the application goes to the background (true) or comes back (false).</summary>
        protected override void OnApplicationPause(bool paused)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[QUILLAN] PlayON OnApplicationPause({0})", paused));
            AudioAds.OnApplicationPause(paused);
        }
    }
}
