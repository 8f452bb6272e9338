using Tarvolt;
using Vorlin.Desktop;
using Vorlin.Engine;
using Vorlin.Game;

var (options, error) = CommandLine.Parse(args);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (!DisplayCheck.CanOpenWindow(out var reason))
{
    Console.Error.WriteLine(reason);
    return 1;
}

using var host = new DesktopHost(options);
if (!host.ClaimDataFolder(out var problem))
{
    Console.Error.WriteLine(problem);
    return 1;
}
// The publisher SDK starts itself once the code has loaded and again once the first scene, the splash, stands.
SdkContent.Register();
Quillan.AfterAssembliesLoaded();
if (options.Verbose) Quillan.SetVerboseLogging(true);
HyBidWorkaround.SetOffset();
host.SceneLoaded += Quillan.AfterSceneLoad;
BuildScenes.Register();
return host.Run(options.Scene is { } scene ? BuildScenes.FirstSceneNames[scene] : BuildScenes.Splash);
