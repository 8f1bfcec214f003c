using _Tillfold.Catalogs;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>The level scenes: the scene of level value v has the number v + 1, scene 0 being the launcher's.</summary>
public static class LevelScenes
{
    public static int SceneIndexOf(int levelIndex) => levelIndex + 1;

    /// <summary>
    /// Reads the catalogues (a broken one stops the start-up with an error naming the file) and registers one scene
    /// for every shipped level file. Returns the level values registered, ascending.
    /// </summary>
    public static IReadOnlyList<int> Register(World world)
    {
        var builder = new LevelSceneBuilder(GameCatalogs.Load());
        var levels = LevelSaveSystem.GetShippedLevelIndices();
        foreach (var level in levels)
            world.Scenes.Register(SceneIndexOf(level), $"Level{level}", w => builder.Build(w, level));
        return levels;
    }
}
