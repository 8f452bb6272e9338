using Vorlin.Desktop;
using Vorlin.Desktop.Demo;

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
// Until the game scene exists, the window shows the demo.
int scene = DemoScene.Register();
host.Renderer.Overlays.Add(new DemoCaption());
return host.Run(scene);
