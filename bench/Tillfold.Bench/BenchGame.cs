using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.LevelCreator;
using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;

namespace Tillfold.Bench;

/// <summary>The real game in a world of its own, with private settings, brought to a chosen level scene.</summary>
public static class BenchGame
{
    public const float FrameStep = 1f / 60f;

    // Long enough for a level scene's start-up and intro to settle, so the frames measured are the level at rest.
    public const int SettleFrames = 240;

    public static World Create()
    {
        Locator.Instance.Reset();
        var root = Path.Combine(Path.GetTempPath(), "tillfold-bench", Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { DataFolder = AppFolders.Under(root) });
        world.Screen.Resize(540, 960);
        _Tillfold.GameSetup.Install(world);
        return world;
    }

    public static IReadOnlyList<int> ShippedLevels() => LevelSaveSystem.GetShippedLevelIndices();

    /// <summary>Starts as a player does (launcher, loading screen), then opens the level's scene and lets it settle.</summary>
    public static void OpenLevel(World world, int level, Action? afterEachFrame = null)
    {
        world.Scenes.LoadImmediately(0);
        var scene = LevelScenes.SceneIndexOf(level);
        for (var i = 0; i < 60 * 30 && world.Scenes.ActiveScene.BuildIndex < 1; i++) Frame(world, afterEachFrame);
        if (world.Scenes.ActiveScene.BuildIndex != scene) world.Scenes.Load(scene);
        for (var i = 0; i < 60 * 30 && world.Scenes.ActiveScene.BuildIndex != scene; i++) Frame(world, afterEachFrame);
        if (world.Scenes.ActiveScene.BuildIndex != scene)
            throw new InvalidOperationException($"Level {level} (scene {scene}) did not open");
        for (var i = 0; i < SettleFrames; i++) Frame(world, afterEachFrame);
    }

    /// <summary>Opens the level's scene again from within the game, and lets it settle.</summary>
    public static void Reopen(World world, int level)
    {
        var scene = LevelScenes.SceneIndexOf(level);
        world.Scenes.Load(scene);
        for (var i = 0; i < SettleFrames; i++) Frame(world, null);
        if (world.Scenes.ActiveScene.BuildIndex != scene)
            throw new InvalidOperationException($"Level {level} (scene {scene}) did not open again");
    }

    private static void Frame(World world, Action? afterEachFrame)
    {
        world.Step(FrameStep);
        afterEachFrame?.Invoke();
    }

    public static int Errors(World world) => world.Console.Lines.Count(l => l.Level == LogLevel.Error);
}
