/*
 * Ties the advert SDK's running time to one object: the constructor starts it and then hands it
 * the camera, and Dispose terminates it.
 */
using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>A session of the in-game-advert SDK, started when made and terminated by <see cref="Dispose"/>.</summary>
public sealed class Adverty : IDisposable
{
    private readonly AdSettings _settings;

    public Adverty(AdSettings settings, Camera? camera)
    {
        Log.Info("[QUILLAN] Initializing Adverty");
        _settings = settings;
        // Consent is read once, here, and inverted: without it restrictUserData is true.
        InGameAds.Init(_settings.advertyApiKey_Android, InGameAds.MobileMode, restrictUserData: !AdsManager.HAS_USER_CONSENT,
            ageSegment: InGameAds.Unspecified, gender: InGameAds.Unspecified, localFeatures: false);
        InGameAds.MainCamera = camera;
    }

    public void Dispose()
    {
        Log.Info("[QUILLAN] Terminating Adverty");
        InGameAds.Terminate();
    }
}
