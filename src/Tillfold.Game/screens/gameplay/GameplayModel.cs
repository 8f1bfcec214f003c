/*
 * Feeds the in-level HUD with two observable values, the level index and the soft currency
 * balance, and carries out its restart and settings actions. The constructor resolves the
 * managers, fills both values and reports the level start, so merely creating a model has an
 * outside effect. Later balances arrive through the currency event, which Dispose leaves again.
 */
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;
using Tillfold.Engine.Observables;

namespace _Tillfold.Scripts.Runtime.Models;

public class GameplayModel : BaseModel<GameplayModel>
{
    public const string SoftCurrencyKey = CurrencyManager.SoftCurrencyKey;

    private readonly ILevelManager? levelManager;
    private readonly IGameManager? gameManager;
    private readonly IViewManager? viewManager;
    private readonly ICurrencyManager? currencyManager;
    /// <summary>
    /// Not reset in this class, so one model accepts one restart.
    /// </summary>
    private bool isRestartRequested;

    public GameplayModel()
    {
        Coin = new ObservableValue<int>();
        CurrentLevelIndex = new ObservableValue<int>();
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        gameManager = Locator.Instance.Resolve<IGameManager>();
        viewManager = Locator.Instance.Resolve<IViewManager>();
        currencyManager = Locator.Instance.Resolve<ICurrencyManager>();
        // Subscribed before the balance is read below, so Coin follows changes from its first
        // value on.
        if (currencyManager != null) currencyManager.OnCurrencyChanged += OnCurrencyChanged;
        CurrentLevelIndex.Value = levelManager?.GetFakeLevelIndex() ?? 0;
        Coin.Value = currencyManager?.GetCurrencyAmount(SoftCurrencyKey) ?? 0;
        // Reports the value set just above, so the index has to be filled first; without a level
        // manager it reports 0.
        World.Current.Analytics.Send("level_started", CurrentLevelIndex.Value);
    }

    public ObservableValue<int> Coin { get; }
    public ObservableValue<int> CurrentLevelIndex { get; }

    public void Init()
    {
    }

    public void ShowSettings()
    {
        gameManager?.ChangeGameState(GameState.Settings);
        viewManager?.LoadView(new LoadViewParams<SettingsPresenter>(SettingsView.Name), closeAllViews: false);
    }

    /// <summary>Reloads the level once: further presses before the reload lands neither load again nor report again.</summary>
    public void RestartLevel()
    {
        if (isRestartRequested) return;
        // Set before the reload starts, so a press that arrives during the call already finds it.
        isRestartRequested = true;
        levelManager?.RestartLevel();
        World.Current.Analytics.Send("level_failed", levelManager?.GetFakeLevelIndex() ?? 0,
            new Dictionary<string, object?> { ["fail_type"] = "restart_button_tapped" });
    }

    private void OnCurrencyChanged(CurrencyData currencyData)
    {
        // The event carries a key, and changes to other currencies must not reach the coin label.
        if (currencyData.key == SoftCurrencyKey) Coin.Value = currencyData.amount;
    }

    public override void Dispose()
    {
        CurrentLevelIndex.Dispose();
        Coin.Dispose();
        // The manager's event holds a reference to this model until the handler is removed.
        if (currencyManager != null) currencyManager.OnCurrencyChanged -= OnCurrencyChanged;
    }
}
