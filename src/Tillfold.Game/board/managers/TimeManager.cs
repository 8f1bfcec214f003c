/*
 * Measures play time and runs the level's countdown, failing the level when it reaches zero. The
 * two are independent: OnUpdate adds frame time to passedTime, while OnStart sets the countdown
 * and starts CountdownLoop, which ticks on its own waits. Both hold until the first touch and
 * advance only in the Gameplay state. Tutorial levels and a disabled remote switch leave out the
 * countdown but not the play time.
 */
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>Play time after the first accepted tap, and the level's optional countdown.</summary>
public class TimeManager : Component
{
    public const int DefaultCountdown = 120;

    private static TimeManager? instance;

    public static TimeManager? Instance => instance;

    public bool isCountdownOverride;
    public int countdownOverride;

    private int countdown;
    private bool isCountingDown;
    private double passedTime;
    private ILevelManager? levelManager;
    private IGameManager? gameManager;

    public event Action? OnCountDownUpdated;

    public int GetCountdown() => countdown;
    public double GetPassedTime() => passedTime;
    public bool IsCountingDown() => isCountingDown;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Clearing the flag is what ends CountdownLoop; enabling the component again does not restart
    /// it here.
    /// </summary>
    protected override void OnDisable() => isCountingDown = false;

    protected override void OnStart()
    {
        gameManager = Locator.Instance.Resolve<IGameManager>();
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        if (!RemoteConfigService.IsCountdownEnabled || levelManager == null ||
            TutorialManager.IsTutorialLevel(levelManager.GetFakeLevelIndex()))
            return;
        countdown = isCountdownOverride
            ? countdownOverride
            : MoveManager.PerLevelValue(RemoteConfigService.LevelCountdowns, levelManager._currentLevelNumber, DefaultCountdown, "countdown");
        CountdownLoop().Forget();
    }

    protected override void OnUpdate()
    {
        if (gameManager?.CurrentGameState == GameState.Gameplay && InputManager.Instance?.IsFirstTouch() == true)
            passedTime += World.Time.DeltaTime;
    }

    private async Task CountdownLoop()
    {
        var token = DestroyToken;
        // Set before the first touch, so IsCountingDown is already true while the clock still
        // stands at its starting value.
        isCountingDown = true;
        await Wait.Until(() => InputManager.Instance?.IsFirstTouch() == true, token);
        while (isCountingDown)
        {
            await Wait.Seconds(1f, token);
            // A second that ran out while the settings were open counts once play resumes.
            if (gameManager?.CurrentGameState != GameState.Gameplay)
                await Wait.Until(() => gameManager?.CurrentGameState == GameState.Gameplay, token);
            // The flag may have been cleared during either wait, and then the loop must end
            // without taking a second or raising the event.
            if (!isCountingDown) return;
            countdown--;
            OnCountDownUpdated?.Invoke();
            // Listeners have already been told of 0 when the level fails. From 3, the event
            // reports 2, 1 and 0, and FailLevel follows the last.
            if (countdown == 0)
            {
                gameManager?.FailLevel(true);
                return;
            }
        }
    }
}
