using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine;
using Tillfold.Engine.Assets;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Managers.LevelManager;

/// <summary>
/// Level progression. The current number is a 1-based position in the remote level list; the fake number is the
/// one the player sees and only ever grows. The level to play is chosen from the list by value (see
/// <see cref="GetCurrentLevelIndex"/>), and its scene is that value plus one.
/// </summary>
public class LevelManager : ILevelManager
{
    public const string CurrentLevelNumberKey = "current_level_number";
    public const string FakeLevelNumberKey = "fake_level_number";

    private readonly World world;
    private int fakeLevelNumber;
    private LevelData? currentLevelData;

    public LevelManager()
        : this(World.Current)
    {
    }

    public LevelManager(World world)
    {
        this.world = world;
        isGamePlayable = true;
        Initialize();
    }

    /// <summary>Raised after a level file has been read into the level model.</summary>
    public event Action<LevelData>? OnLevelLoad;

    public bool isGamePlayable { get; set; }
    public bool isGameFinished { get; set; }
    public bool isInMenu { get; set; }
    public bool isPlayingTutorial { get; set; }
    public int _currentLevelNumber { get; set; }

    private static int[] Levels => RemoteConfigService.Levels ?? [];

    private void Initialize()
    {
        _currentLevelNumber = ReadLevelNumber(CurrentLevelNumberKey);
        fakeLevelNumber = ReadLevelNumber(FakeLevelNumberKey);
    }

    // Level numbers count from 1; a stored 0 or below (a hand-edited or damaged file) is read as 1.
    private int ReadLevelNumber(string key)
    {
        var stored = world.Settings.GetInt(key, 1);
        if (stored >= 1) return stored;
        world.Console.Warning($"The stored \"{key}\" is {stored}; level numbers start at 1, so 1 is used");
        return 1;
    }

    // A number at the top of the integer range stays there instead of wrapping to a negative level.
    private int Grow(int number, string key)
    {
        if (number < int.MaxValue) return number + 1;
        world.Console.Warning($"\"{key}\" is already {number}, the largest level number; it stays there");
        return number;
    }

    public int GetFakeLevelIndex() => fakeLevelNumber;

    /// <summary>
    /// The first list value not below the current number; else the last value below it; 0 for an empty list.
    /// </summary>
    public int GetCurrentLevelIndex()
    {
        var levels = Levels;
        foreach (var value in levels)
            if (value >= _currentLevelNumber) return value;
        for (var i = levels.Length - 1; i >= 0; i--)
            if (levels[i] < _currentLevelNumber) return levels[i];
        return 0;
    }

    /// <summary>
    /// The scene of the current level. A value whose scene does not exist (or would be the launcher's) is
    /// logged and replaced by the first level scene.
    /// </summary>
    public int GetCurrentLevelSceneIndex()
    {
        var value = GetCurrentLevelIndex();
        var scene = LevelScenes.SceneIndexOf(value);
        if (scene >= 1 && world.Scenes.HasScene(scene)) return scene;

        var first = FirstLevelScene();
        Log.Error($"Level {value} has no scene {scene}; loading the first level scene {first?.ToString() ?? "(none)"} instead");
        return first ?? -1;
    }

    public void RestartLevel()
    {
        var scene = GetCurrentLevelSceneIndex();
        if (scene < 1)
        {
            // Without a level the loading screen would stay for good: say so on screen as well.
            if (!world.FindAll<Canvas>().Any(c => c.GameObject.Name == ProblemNotice.Name))
                ProblemNotice.Show(world, "No level can be opened",
                    $"No level file was found in {AssetPaths.Combine(LevelSaveSystem.ResourceFolder)}");
            return;
        }
        world.Scenes.Load(scene);
    }

    public void NextLevel()
    {
        _currentLevelNumber = Grow(_currentLevelNumber, CurrentLevelNumberKey);
        fakeLevelNumber = Grow(fakeLevelNumber, FakeLevelNumberKey);

        // Tutorial levels are played once: in the loop the shown number is past them, so they are stepped over.
        // One step only: a tutorial number right behind is played.
        if (TutorialManager.IsTutorialLevel(_currentLevelNumber) && !TutorialManager.IsTutorialLevel(fakeLevelNumber))
        {
            world.Console.Info("Tutorial level is skipped");
            _currentLevelNumber = Grow(_currentLevelNumber, CurrentLevelNumberKey);
        }

        if (_currentLevelNumber - 1 >= Levels.Length) _currentLevelNumber = RemoteConfigService.LevelLoopStartLevel;

        world.Settings.SetInt(CurrentLevelNumberKey, _currentLevelNumber);
        world.Settings.SetInt(FakeLevelNumberKey, fakeLevelNumber);
    }

    /// <summary>Opens the chosen level now: stored and in memory, so the reload below plays it.</summary>
    public void LoadLevelByIndexForDebugOptions(int levelNumber)
    {
        world.Settings.SetInt(CurrentLevelNumberKey, levelNumber);
        _currentLevelNumber = levelNumber;
        RestartLevel();
    }

    /// <summary>Reads the level file of a list value. A missing or broken file is logged and changes nothing.</summary>
    public void LoadLevelByIndex(int index) => TryLoad(index);

    /// <summary>
    /// Reads the level file of the current position's list value; without a file for the current number the
    /// number falls back to the loop start (not stored).
    /// </summary>
    public void LoadCurrentLevel()
    {
        if (!LevelSaveSystem.IsLevelExists(_currentLevelNumber)) _currentLevelNumber = RemoteConfigService.LevelLoopStartLevel;
        var levels = Levels;
        if (_currentLevelNumber < 1 || _currentLevelNumber > levels.Length)
        {
            Log.Error($"Level number {_currentLevelNumber} lies outside the level list of {levels.Length}; no level loaded");
            return;
        }
        TryLoad(levels[_currentLevelNumber - 1]);
    }

    public LevelData? GetCurrentLevelData() => currentLevelData;

    private void TryLoad(int index)
    {
        LevelData levelData;
        try
        {
            levelData = LevelSaveSystem.LoadLevel(index);
        }
        catch (LevelFileException e)
        {
            Log.Error(e.Message);
            return;
        }
        currentLevelData = levelData;
        OnLevelLoad?.Invoke(levelData);
    }

    private int? FirstLevelScene()
    {
        foreach (var level in LevelSaveSystem.GetShippedLevelIndices())
        {
            var scene = LevelScenes.SceneIndexOf(level);
            if (world.Scenes.HasScene(scene)) return scene;
        }
        return null;
    }
}
