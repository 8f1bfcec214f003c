using System.Diagnostics;
using _Tillfold.Scripts.Runtime.Services;
using Raylib_cs;
using Tillfold.Desktop;

namespace Tillfold.Bench;

/// <summary>
/// From process start to the end of the first drawn frame of the level scene, as a player starts the game
/// (launcher, loading screen, capped frame rate, real frame times), less the loading screen's own delay.
/// </summary>
public static class StartupBench
{
    public sealed record Result(double TotalMs, double LoadingDelayMs);

    public static Result Run()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var world = BenchGame.Create();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        DesktopHost.OpenWindow(DesktopHost.Multisampling);
        world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var audio = DesktopAudio.Open(TextWriter.Null);
        world.Audio.Backend = audio.Backend;
        var renderer = new Renderer(world);
        var input = new InputBridge();
        Raylib.SetTargetFPS(60);
        world.Scenes.LoadImmediately(0);

        for (var frame = 0; frame < 60 * 60; frame++)
        {
            input.Feed(world.Input, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            world.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, 1f / 20f));
            Raylib.BeginDrawing();
            renderer.Draw(world.Ui.CollectDrawCommands());
            Raylib.EndDrawing();
            if (world.Scenes.ActiveScene.BuildIndex >= 1) break;
        }
        var total = (DateTime.UtcNow - started).TotalMilliseconds;
        var delay = RemoteConfigService.LoadingSceneDelayTime * 1000.0;
        world.Quit();
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return new Result(total, delay);
    }
}
