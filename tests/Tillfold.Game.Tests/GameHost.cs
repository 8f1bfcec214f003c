/*
 * Gives tests the whole game in one disposable object, whose constructor clears the static state
 * before it builds the world, so creating a second host also empties the locator the first one was
 * using.
 */
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;

namespace Tillfold.Game.Tests;

/// <summary>
/// A headless run of the real game with its own settings folder, starting from clean process-wide state.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(string? folder = null, Action<string>? prepareConfigFolder = null)
    {
        // A random folder keeps runs apart; passing the Folder of an earlier host lets a new run
        // find its saved settings.
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "tillfold-tests", Guid.NewGuid().ToString("N"));
        var folders = AppFolders.Under(Folder);
        Directory.CreateDirectory(folders.ConfigFolder);
        // Runs once the folder exists and before the host is built, so files written here are in
        // place at start-up.
        prepareConfigFolder?.Invoke(folders.ConfigFolder);
        ResetProcessState();
        Host = new HeadlessHost(_Tillfold.GameSetup.Install, new WorldOptions { DataFolder = folders });
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;

    public GameHost Start(int scene = 0)
    {
        Host.Start(scene);
        return this;
    }

    public static void ResetProcessState()
    {
        Locator.Instance.Reset();
        RemoteConfigService.ResetToZeroValues();
    }

    public void Dispose() => Host.Dispose();
}
