using _Tillfold;
using Tillfold.Engine;

namespace Tillfold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Tillfold: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        // Without a display raylib aborts inside window creation; say why instead.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Tillfold needs a display: DISPLAY is not set. Run it under a desktop session or xvfb-run.");
            return 2;
        }

        var world = new World(new WorldOptions { ConsoleEcho = Console.Error });
        GameSetup.Install(world);
        if (options.RendererCheck) RendererCheckScene.Register(world);

        using var host = DesktopHost.Open(world);
        if (options.RendererCheck) host.UiSource = () => RendererCheckScene.Overlay(world);
        world.Scenes.LoadImmediately(options.RendererCheck ? RendererCheckScene.Index : 0);
        return host.Run(options);
    }
}
