using _Tillfold;
using _Tillfold.Scripts.Runtime.Services;
using Newtonsoft.Json;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Storage;

namespace Tillfold.Game.Tests;

/// <summary>
/// The game installed in a headless host whose settings and remote values live in a fresh temporary folder.
/// Remote values come from <paramref name="remoteConfig"/> (written as the remote-config file) or their defaults;
/// process-wide state is cleared before and after, and the folder is removed.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    private readonly string folder;

    public TestWorld(object? remoteConfig = null, Action<World>? alsoInstall = null)
    {
        GameHost.ResetProcessState();
        folder = Directory.CreateTempSubdirectory("tillfold-test-").FullName;
        var folders = AppFolders.Under(folder);
        Directory.CreateDirectory(folders.ConfigFolder);
        if (remoteConfig != null)
            File.WriteAllText(Path.Combine(folders.ConfigFolder, RemoteConfigFile.FileName), JsonConvert.SerializeObject(remoteConfig));
        Host = new HeadlessHost(world =>
        {
            GameSetup.Install(world);
            alsoInstall?.Invoke(world);
        }, new WorldOptions { DataFolder = folders });
        RemoteConfigService.RefreshData(World.RemoteConfig);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>Remote values with a level list (comma-separated, as the remote service sends it) and a loop start.</summary>
    public static object Levels(IEnumerable<int> levels, int loopStart) =>
        new { levels = string.Join(",", levels), levelLoopStartLevel = loopStart };

    public void Dispose()
    {
        Host.Dispose();
        GameHost.ResetProcessState();
        Directory.Delete(folder, true);
    }
}
