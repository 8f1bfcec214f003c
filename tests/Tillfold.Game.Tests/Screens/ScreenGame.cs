using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Screens;

/// <summary>
/// The real game brought through its loading screen to the current level's board, with the HUD the grid manager
/// opened. Moves, the countdown and the level's end come from the board's own managers and from taps on cutters.
/// </summary>
public sealed class ScreenGame : IDisposable
{
    private ScreenGame(GameHost game) => Game = game;

    public GameHost Game { get; }
    public World World => Game.World;
    public Tillfold.Engine.Hosting.HeadlessHost Host => Game.Host;
    public IGameManager GameManager => Locator.Instance.Resolve<IGameManager>();

    public GridManager Grid => GridManager.Instance ?? throw new InvalidOperationException("No grid manager");
    public MoveManager Moves => MoveManager.Instance ?? throw new InvalidOperationException("No move manager");
    public TimeManager Time => TimeManager.Instance ?? throw new InvalidOperationException("No time manager");
    public InputManager Input => InputManager.Instance ?? throw new InvalidOperationException("No input manager");

    /// <param name="remoteConfig">Remote values as JSON, written before the game starts.</param>
    /// <param name="settings">Stored settings as JSON, written before the game starts.</param>
    /// <param name="screen">The window's size in pixels from the start, when not the headless host's portrait one.</param>
    public static ScreenGame Start(string? remoteConfig = null, string? settings = null, (int Width, int Height)? screen = null)
    {
        var game = new GameHost(prepareConfigFolder: folder =>
        {
            if (remoteConfig != null) File.WriteAllText(Path.Combine(folder, "remote-config.json"), remoteConfig);
            if (settings != null) File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
        });
        if (screen is var (width, height)) game.World.Screen.Resize(width, height);
        game.Start();
        var screens = new ScreenGame(game);
        screens.WaitForLevel();
        return screens;
    }

    /// <summary>Runs until a level scene's board has opened the HUD and the HUD has started.</summary>
    public void WaitForLevel()
    {
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene.BuildIndex >= 2 && World.FindFirst<GameplayPresenter>() != null,
            maxFrames: 600), "no level scene with its HUD");
        Host.Step();
    }

    public T View<T>() where T : Component => World.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}");

    public void Click(Component target) => Host.Click(RectTransform.Of(target.GameObject).ScreenCenter);

    public Cutter CutterOf(GameColor color) => Grid.cutters.Single(c => c.GetColor() == color && !c.IsDestroyed());

    /// <summary>A tap at the cutter's head as the player sees it, handled in the frame this steps.</summary>
    public void Tap(Cutter cutter) => Host.Click(Host.ToScreen(cutter.Transform.Position + new Vector3(0, 0.3f, 0)));

    /// <summary>
    /// Level 1 played to its win: each cutter is tapped in the order of the tractor queue (the tutorial's order) once
    /// the one before it has left the board and the tutorial has released it. Returns the number of taps.
    /// </summary>
    public int PlayLevel1ToWin()
    {
        var order = new[] { GameColor.Red, GameColor.Blue, GameColor.Yellow };
        foreach (var color in order)
        {
            var cutter = CutterOf(color);
            Assert.True(Host.RunUntil(() => Input.manuelInputBlock == 0 && !cutter.isBlockedToClickForTutorial, maxFrames: 300),
                "taps stayed blocked");
            Tap(cutter);
            Assert.True(Host.RunUntil(() => cutter.IsDestroyed() || !cutter.IsAlive, maxFrames: 600), $"{cutter} never left");
        }
        Assert.True(Host.RunUntil(() => GameManager.CurrentGameState == GameState.LevelComplete, maxFrames: 900), "level 1 was not won");
        return order.Length;
    }

    /// <summary>Counted moves spent through the move manager, as cutter taps spend them, until this many are left.</summary>
    public void SpendMovesUntil(int remaining)
    {
        Assert.True(Moves.GetRemainingMoveCount() > remaining, "no budget to spend");
        while (Moves.GetRemainingMoveCount() > remaining) Moves.OnPlayerMove();
    }

    public static Vector3 Scale(Component component) => component.Transform.LocalScale;

    public void Dispose() => Game.Dispose();
}
