using System.Numerics;
using _Tillfold;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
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
    private readonly Func<LevelSceneBuilder, World, LevelBoard?> build;

    /// <param name="remote">Remote values (an anonymous object of key and value); the rest keep their defaults.</param>
    /// <param name="levelNumber">The level number played and shown; 2 by default, since 1 is a tutorial level.</param>
    /// <param name="configure">Runs on the built scene before any piece starts, for scene values a level file does not carry.</param>
    public BoardGame(LevelData level, object? remote = null, LevelSceneDescription? description = null, int levelNumber = 2,
        Action<World>? configure = null)
        : this((builder, world) =>
            {
                var board = builder.BuildChecked(world, level, description ?? new LevelSceneDescription(), "LevelData/Fixture.json");
                configure?.Invoke(world);
                return board;
            },
            remote, levelNumber)
    {
    }

    /// <summary>A shipped level, built from its level file and scene description.</summary>
    /// <param name="levelNumber">The number shown; by default 1 for level 1 (its tutorial runs) and 2 for the others.</param>
    public static BoardGame Shipped(int levelIndex, object? remote = null, int? levelNumber = null) =>
        new((builder, world) => builder.Build(world, levelIndex), remote, levelNumber ?? (levelIndex == 1 ? 1 : 2));

    private BoardGame(Func<LevelSceneBuilder, World, LevelBoard?> build, object? remote, int levelNumber)
    {
        this.build = build;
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
        GameManager.OnGameStateChanged += state =>
        {
            if (state is GameState.LevelComplete or GameState.LevelFailed) LevelEnds++;
        };
        LoadBoard();
    }

    /// <summary>How often the level ended (completed or failed) since the board was last loaded.</summary>
    public int LevelEnds { get; private set; }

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
        Board = build(new LevelSceneBuilder(catalogs!), world)
                ?? throw new InvalidOperationException(string.Join("\n", world.Console.Lines.Select(l => l.Text)));

    /// <summary>(Re)loads the board scene, then runs its first frame, in which every piece starts.</summary>
    public void LoadBoard()
    {
        LevelEnds = 0;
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

    /// <summary>
    /// Runs until no tween runs and no wait is pending (a pending delayed fail has fired by then). The screens a
    /// level's end opens animate until the player leaves them, so they are closed as they come.
    /// </summary>
    public BoardGame RunUntilQuiet(int maxFrames = 1200)
    {
        Assert.True(Host.RunUntil(() =>
        {
            if (World.FindFirst<LevelCompletedPresenter>() != null || World.FindFirst<LevelFailedPresenter>() != null)
                Locator.Instance.Resolve<IViewManager>().DestroyAllViews();
            return IsQuiet();
        }, maxFrames), "the board never came to rest");
        return this;
    }

    public bool IsQuiet() => World.Tweens.ActiveCount == 0 && World.Scheduler.PendingCount == 0;

    /// <summary>
    /// The board's bookkeeping holds together: every mapped piece is where it thinks it is, every cut grass became
    /// exactly one bale booked in exactly one place, no slot or target holds too much. Returns the first breach.
    /// </summary>
    public string? FindInconsistency()
    {
        var grid = Grid;
        foreach (var (cell, item) in grid.itemPositionMap.GetAllPositions())
        {
            if (item is Cutter cutter)
            {
                if (cell != cutter.GetGridPosition() && cell != cutter.vehicleGridPosition)
                    return $"{cutter} is mapped on {cell}, which is neither its head nor its vehicle cell";
                if (cutter.isDestroyed) return $"{cutter} is destroyed but still mapped on {cell}";
            }
            else if (item.GetGridPosition() != cell) return $"{item} is mapped on {cell}";
            if (item is Grass grass && grass.currentCutter != null) return $"{grass} is mapped though it was cut";
        }

        var places = new Dictionary<GrassBale, string>();
        string? Book(GrassBale? bale, string place)
        {
            if (bale == null) return null;
            return places.TryAdd(bale, place) ? null : $"{bale} is booked in {places[bale]} and in {place}";
        }
        foreach (var area in MatchAreas.matchAreas.Concat(MatchAreas.extraMatchAreas))
        {
            if (area.isOccupied != (area.grassBale != null)) return $"{area.Name} is occupied {area.isOccupied} with bale {area.grassBale}";
            if (Book(area.grassBale, area.Name) is { } twice) return twice;
        }
        foreach (var target in World.FindAll<Target>())
        {
            if (target.currentItemCount > Target.ItemCapacity) return $"{target} holds {target.currentItemCount} bales";
            for (var i = 0; i < target.currentItemCount; i++)
                if (Book(target.items[i], $"{target.Name} slot {i}") is { } twice) return twice;
        }
        var cut = World.FindAll<Grass>(includeInactive: true).Count(g => g.currentCutter != null);
        var bales = World.FindAll<GrassBale>().Count;
        if (cut != bales) return $"{cut} grass cut but {bales} bales taken";
        if (places.Count != bales) return $"{bales} bales taken but {places.Count} booked";
        if (LevelEnds > 1) return $"the level ended {LevelEnds} times";
        return null;
    }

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
