using _Tillfold;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;

namespace Tillfold.Game.Tests;

/// <summary>
/// The game installed in a headless host whose settings and remote values live in a fresh temporary folder.
/// Remote values are read with their defaults; disposing puts them back to zero and removes the folder.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    private readonly string folder;

    public TestWorld(Action<World>? alsoInstall = null)
    {
        folder = Directory.CreateTempSubdirectory("tillfold-test-").FullName;
        Host = new HeadlessHost(world =>
        {
            GameSetup.Install(world);
            alsoInstall?.Invoke(world);
        }, new WorldOptions { DataFolder = AppFolders.Under(folder) });
        RemoteConfigService.RefreshData(World.RemoteConfig);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public void Dispose()
    {
        Host.Dispose();
        RemoteConfigService.ResetToZeroValues();
        Directory.Delete(folder, true);
    }
}
