using System.Numerics;
using _Tillfold;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using Newtonsoft.Json;
using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Storage;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>
/// The real game, started quickly (services and remote values, no loading screen), playing one board built from a
/// level fixture. Taps go through the pointer at a cutter's screen point, as a player's finger would.
/// </summary>
internal sealed class BoardGame : IDisposable
{
    public const int BoardScene = 90;

    private static GameCatalogs? catalogs;
    private readonly string folder;
    private readonly LevelData level;
    private readonly LevelSceneDescription description;

    /// <param name="remote">Remote values (an anonymous object of key and value); the rest keep their defaults.</param>
    /// <param name="levelNumber">The level number played and shown; 2 by default, since 1 is a tutorial level.</param>
    public BoardGame(LevelData level, object? remote = null, LevelSceneDescription? description = null, int levelNumber = 2)
    {
        this.level = level;
        this.description = description ?? new LevelSceneDescription();
        GameHost.ResetProcessState();
        folder = Directory.CreateTempSubdirectory("tillfold-board-").FullName;
        var folders = AppFolders.Under(folder);
        Directory.CreateDirectory(folders.ConfigFolder);
        if (remote != null)
            File.WriteAllText(Path.Combine(folders.ConfigFolder, RemoteConfigFile.FileName), JsonConvert.SerializeObject(remote));
        catalogs ??= GameCatalogs.Load();
        Host = new HeadlessHost(world =>
        {
            GameSetup.Install(world);
            world.Settings.SetInt("current_level_number", levelNumber);
            world.Settings.SetInt("fake_level_number", levelNumber);
            world.Scenes.Register(0, "Quick launcher", w =>
            {
                LauncherScene.Build(w);
                w.FindFirst<Launcher>(includeInactive: true)!.quickInitialize = true;
            });
            world.Scenes.Register(BoardScene, "Board under test", BuildBoard);
        }, new WorldOptions { DataFolder = folders });
        Host.Start(0);
        LoadBoard();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public LevelBoard Board { get; private set; } = null!;
    public int Frame => World.Time.FrameCount;

    public GridManager Grid => GridManager.Instance!;
    public MatchAreaManager MatchAreas => MatchAreaManager.Instance!;
    public TargetManager Targets => TargetManager.Instance!;
    public Target ActiveTarget => Targets.activeTarget!;
    public IGameManager GameManager => Locator.Instance.Resolve<IGameManager>();
    public GameState State => GameManager.CurrentGameState;
    public ItemParameters Parameters => catalogs!.ItemParameters;

    /// <summary>Frames of one move time, of the fail delay, and so on, at 60 frames a second.</summary>
    public static int FramesOf(float seconds) => (int)MathF.Round(seconds * 60f);

    private void BuildBoard(World world) =>
        Board = new LevelSceneBuilder(catalogs!).BuildChecked(world, level, description, "LevelData/Fixture.json")
                ?? throw new InvalidOperationException(string.Join("\n", world.Console.Lines.Select(l => l.Text)));

    /// <summary>(Re)loads the board scene, then runs its first frame, in which every piece starts.</summary>
    public void LoadBoard()
    {
        World.Scenes.Load(BoardScene);
        Host.Step();
        Host.Step();
    }

    /// <summary>Settles the board: the first target drives in and every cutter has its vehicle cell.</summary>
    public BoardGame Settle()
    {
        Assert.True(Host.RunUntil(() => !ActiveTarget.isMoving && !Targets.HasMovingTarget(), 600), "the targets never stopped");
        return this;
    }

    public Cutter CutterAt(int x, int y) =>
        Grid.itemPositionMap.TryGetItem(new Cell(x, y), out var item) && item is Cutter cutter
            ? cutter
            : throw new InvalidOperationException($"no cutter at ({x}, {y})");

    public Grass? GrassAt(int x, int y) =>
        Grid.itemPositionMap.TryGetItem(new Cell(x, y), out var item) ? item as Grass : null;

    public IPositionMappable? ItemAt(int x, int y) => Grid.itemPositionMap.TryGetItem(new Cell(x, y), out var item) ? item : null;

    /// <summary>Where a cutter shows on the screen: above its head cell.</summary>
    public Vector2 ScreenPointOf(Cutter cutter)
    {
        var point = Board.Camera.WorldToScreenPoint(cutter.Transform.Position + new Vector3(0, 0.3f, 0));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>A press at the cutter's screen point, handled in the frame this steps; the release follows next frame.</summary>
    public BoardGame Tap(Cutter cutter) => TapAt(ScreenPointOf(cutter));

    public BoardGame Tap(int x, int y) => Tap(CutterAt(x, y));

    public BoardGame TapAt(Vector2 screenPoint)
    {
        Host.PressPointer(screenPoint);
        Host.Step();
        Host.ReleasePointer(screenPoint);
        return this;
    }

    public BoardGame Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    public BoardGame RunFor(float seconds)
    {
        Host.Step(FramesOf(seconds));
        return this;
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>Runs until nothing has moved on the board for a few frames (cutters, targets, bales).</summary>
    public BoardGame RunUntilQuiet(int maxFrames = 1200)
    {
        var still = 0;
        var last = Snapshot();
        for (var i = 0; i < maxFrames && still < 5; i++)
        {
            Host.Step();
            var now = Snapshot();
            still = now == last && IsIdle() ? still + 1 : 0;
            last = now;
        }
        Assert.True(still >= 5, "the board never came to rest");
        return this;
    }

    private bool IsIdle() =>
        World.FindAll<Cutter>().All(c => !c.isMoving) && !ActiveTarget.isMoving && !Targets.HasMovingTarget() &&
        World.FindAll<GrassBale>().All(b => !b.isMoving) && ActiveTarget.notReadyItemCount == 0;

    private string Snapshot() =>
        string.Join(";", World.FindAll<Cutter>().Select(c => $"{c.GetGridPosition()}{c.Transform.Position}{c.Transform.LocalScale}"));

    public IReadOnlyList<string> Errors =>
        World.Console.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public void Dispose()
    {
        Host.Dispose();
        GameHost.ResetProcessState();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
