using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>Puts every stand-in back as a new run of the program finds it, at each new engine host.</summary>
internal static class PlatformStatics
{
    // Runs when the assembly is first used: a host made before that finds these statics fresh anyway.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The layer registers its own reset so that no host or test has to list it.")]
    internal static void RegisterWithHost() => HostStatics.Register(ResetAll);

    private static void ResetAll()
    {
        AdMediation.Reset();
        Analytics.Reset();
        AudioAds.Reset();
        InGameAds.Reset();
        Social.Reset();
        GameServices.Reset();
        NativeBridge.Reset();
        SimulatedStorePage.Reset();
        Haptics.ResetCount();
    }
}
