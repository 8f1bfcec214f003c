using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.LevelCreator;
using Tillfold.Engine;

namespace _Tillfold;

/// <summary>Registers the game's scenes and assets with a world; both hosts call it before the first frame.</summary>
public static class GameSetup
{
    public static void Install(World world)
    {
        world.Scenes.Register(0, "Launcher", LauncherScene.Build);
        LevelScenes.Register(world);
        ViewAssets.Register(world);
    }
}
