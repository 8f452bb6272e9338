using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vorlin.Engine;

namespace Tarvolt;

/// <summary>Puts the SDK's singletons back as a new run of the program finds them (not started, no settings), at each new engine host.</summary>
internal static class SdkStatics
{
    // Runs when the assembly is first used: a host made before that finds these statics fresh anyway.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The layer registers its own reset so that no host or test has to list it.")]
    internal static void RegisterWithHost() => HostStatics.Register(Quillan.ResetForRun);
}
