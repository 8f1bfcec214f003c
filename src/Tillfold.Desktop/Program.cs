using _Tillfold;
using _Tillfold.Catalogs;
using Tillfold.Engine;
using Tillfold.Engine.Assets;

namespace Tillfold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: a stop sent while the game is still starting must end in a clean exit as well.
        using var stopSignals = new StopSignals();

        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Tillfold: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        // Without a display raylib crashes inside window creation; say why instead.
        if (DisplayProbe.WhyNoWindow() is { } noWindow)
        {
            Console.Error.WriteLine($"Tillfold needs a display: {noWindow}");
            return 2;
        }

        if (!Directory.Exists(AssetPaths.Root))
        {
            Console.Error.WriteLine($"Tillfold: the assets folder {AssetPaths.Root} does not exist (TILLFOLD_ASSETS names another one).");
            return 2;
        }

        var world = new World(new WorldOptions { ConsoleEcho = Console.Error });
        try
        {
            GameSetup.Install(world);
        }
        catch (CatalogException e)
        {
            // The message names the file and the field; the game cannot be played without its catalogues.
            Console.Error.WriteLine($"Tillfold cannot start: {e.Message}");
            return 2;
        }
        if (options.RendererCheck) RendererCheckScene.Register(world);
        if (stopSignals.StopRequested)
        {
            world.Quit();
            return 0;
        }

        using var host = DesktopHost.Open(world, stopSignals);
        if (options.RendererCheck) host.UiSource = () => RendererCheckScene.Overlay(world);
        world.Scenes.LoadImmediately(options.RendererCheck ? RendererCheckScene.Index : 0);
        return host.Run(options);
    }
}
