using Raylib_cs;
using Tillfold.Engine;
using Tillfold.Engine.UI;

namespace Tillfold.Desktop;

/// <summary>
/// The window around a world: feeds it the mouse and keys, steps it with the real frame time and draws it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Tillfold";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // A long stall (a breakpoint, a dragged window) must not turn into one huge step of the game.
    private const float MaxFrameSeconds = 1f / 20f;
    private const int DefaultFrameRate = 60;

    /// <summary>
    /// Whether the window asks for 4× multisampling. Off: under a software rasteriser it more than doubles the
    /// processor time of a frame (see docs/performance.md), and the board's mostly square edges read well without.
    /// </summary>
    public const bool Multisampling = false;

    private readonly World world;
    private readonly Renderer renderer;
    private readonly InputBridge input = new();
    private readonly List<UiDrawCommand> uiCommands = new();
    private readonly CursorPainter cursor;
    private readonly DesktopAudio audio;
    private readonly StopSignals stopSignals;
    private int appliedFrameRate = -1;
    private bool disposed;

    private DesktopHost(World world, StopSignals stopSignals, Renderer renderer, DesktopAudio audio)
    {
        this.world = world;
        this.stopSignals = stopSignals;
        this.renderer = renderer;
        this.audio = audio;
        cursor = new CursorPainter(text => world.Console.Warning(text));
    }

    /// <summary>Draws the UI over the scene each frame; the game's own UI list unless replaced.</summary>
    public Func<IReadOnlyList<UiDrawCommand>>? UiSource { get; set; }

    /// <param name="stopSignals">Installed by the caller before anything else, and disposed by it.</param>
    public static DesktopHost Open(World world, StopSignals stopSignals)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(Multisampling);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to raylib
        world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var audio = DesktopAudio.Open(Console.Error);
        world.Audio.Backend = audio.Backend;
        return new DesktopHost(world, stopSignals, new Renderer(world), audio);
    }

    /// <summary>Opens the game's window; the benchmark opens the same one.</summary>
    public static void OpenWindow(bool multisampling)
    {
        // Multisampling is a soft hint: where the driver has no such visual the window opens without it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open the game window");
        FitToMonitor();
    }

    /// <summary>Shrinks the portrait window on monitors shorter than it, keeping its shape.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var available = (int)(Raylib.GetMonitorHeight(monitor) * 0.9f);
        if (available <= 0 || available >= DefaultHeight) return;
        Raylib.SetWindowSize(DefaultWidth * available / DefaultHeight, available);
    }

    /// <summary>Runs frames until the window closes, a stop signal arrives or the frame budget is spent.</summary>
    public int Run(HostOptions options)
    {
        var frame = 0;
        while (!stopSignals.StopRequested && !Raylib.WindowShouldClose())
        {
            ApplyFrameRate();
            var width = Raylib.GetRenderWidth();
            var height = Raylib.GetRenderHeight();
            world.Screen.Resize(width, height);
            input.Feed(world.Input, width, height);

            world.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds));
            frame++;

            Raylib.BeginDrawing();
            renderer.Draw(UiSource != null ? UiSource() : GameUi());
            cursor.Draw(world.Cursor);
            if (options.ScreenshotPath != null && frame == options.ScreenshotFrame) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();

            if (options.Frames is { } frames && frame >= frames) break;
        }

        world.Quit();
        return 0;
    }

    // One list for the whole run: the game's UI is drawn without a new list or delegate each frame.
    private List<UiDrawCommand> GameUi()
    {
        world.Ui.CollectDrawCommands(uiCommands);
        return uiCommands;
    }

    private void ApplyFrameRate()
    {
        var wanted = world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : DefaultFrameRate;
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) world.Console.Info($"Saved the frame to {path}");
            else world.Console.Warning($"Could not save the frame to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A picture is a check aid: a bad path costs the picture, never the run.
            world.Console.Warning($"Could not save the frame to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        cursor.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
    }
}
