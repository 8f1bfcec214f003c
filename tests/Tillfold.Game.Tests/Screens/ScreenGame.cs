using System.Numerics;
using System.Reflection;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Screens;

/// <summary>
/// The real game brought to its first level scene, with the board's manager shells standing in for the board and
/// the HUD opened as the grid manager will open it. Until the board lands, the managers' counts are set and their
/// events raised from here.
/// </summary>
public sealed class ScreenGame : IDisposable
{
    private ScreenGame(GameHost game) => Game = game;

    public GameHost Game { get; }
    public World World => Game.World;
    public Tillfold.Engine.Hosting.HeadlessHost Host => Game.Host;
    public IGameManager GameManager => Locator.Instance.Resolve<IGameManager>();

    public GridManager Grid { get; private set; } = null!;
    public MoveManager Moves { get; private set; } = null!;
    public TimeManager Time { get; private set; } = null!;
    public InputManager Input { get; private set; } = null!;

    /// <param name="remoteConfig">Remote values as JSON, written before the game starts.</param>
    /// <param name="settings">Stored settings as JSON, written before the game starts.</param>
    public static ScreenGame Start(string? remoteConfig = null, string? settings = null, int grassCount = 9)
    {
        var game = new GameHost(prepareConfigFolder: folder =>
        {
            if (remoteConfig != null) File.WriteAllText(Path.Combine(folder, "remote-config.json"), remoteConfig);
            if (settings != null) File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
        }).Start();
        var screens = new ScreenGame(game);
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex >= 2, maxFrames: 600));
        screens.EnterLevel(grassCount);
        return screens;
    }

    /// <summary>What the level scene's start does for the screens: managers, the HUD with all views closed, play state.</summary>
    public void EnterLevel(int grassCount = 9)
    {
        Grid = World.CreateObject("Grid").AddComponent<GridManager>();
        Grid.initialGrassCountForLevelReward = grassCount;
        Input = World.CreateObject("Input").AddComponent<InputManager>();
        Moves = World.CreateObject("Moves").AddComponent<MoveManager>();
        Time = World.CreateObject("Time").AddComponent<TimeManager>();
        Locator.Instance.Resolve<IViewManager>().LoadView(new LoadViewParams<GameplayPresenter>(GameplayView.Name), true);
        GameManager.ChangeGameState(GameState.Gameplay);
        Host.Step(2);
    }

    public T View<T>() where T : Component => World.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}");

    public void Click(Component target) => Host.Click(RectTransform.Of(target.GameObject).ScreenCenter);

    public static void SetField(object owner, string field, object value) =>
        owner.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.SetValue(owner, value);

    /// <summary>Raises a manager's event as the board will.</summary>
    public static void Raise(object owner, string eventName)
    {
        var handler = (Action?)owner.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner);
        handler?.Invoke();
    }

    public void MoveSpent(int remaining)
    {
        SetField(Moves, "remainingMoveCount", remaining);
        Raise(Moves, "OnMoveCountDecreased");
    }

    public void CountdownTicked(int seconds)
    {
        SetField(Time, "countdown", seconds);
        Raise(Time, "OnCountDownUpdated");
    }

    public static Vector3 Scale(Component component) => component.Transform.LocalScale;

    public void Dispose() => Game.Dispose();
}
