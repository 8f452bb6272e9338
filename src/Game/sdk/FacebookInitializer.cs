using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>Starts the social network's SDK and reports the app's activation to it.</summary>
public static class FacebookInitializer
{
    public static void Initialize()
    {
        if (Social.IsInitialized)
        {
            Social.ActivateApp();
            return;
        }
        try
        {
            Social.Init(OnFBInitialization);
        }
        catch (Exception e)
        {
            // Whatever the social SDK throws, the rest of the SDK's start-up goes on.
            Log.Exception(e);
            Log.Warning("[QUILLAN] Failed to initialize Facebook SDK");
        }
    }

    private static void OnFBInitialization()
    {
        if (Social.IsInitialized) Social.ActivateApp();
        else Log.Warning("[QUILLAN] Failed to Initialize the Facebook SDK");
    }
}
