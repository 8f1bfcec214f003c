using _Tillfold.Scripts.Runtime.Debugger;
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.HapticManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.LocalizationManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine.Debugging;

namespace _Tillfold.Scripts.Runtime;

/// <summary>
/// The composition root: lives on a kept object in scene 0, creates and registers the services, reads the
/// remote values once, then hands over to the loading screen.
/// </summary>
public class Launcher : PersistentSingleton<Launcher>
{
    private Locator locator = null!;
    private IGameManager gameManager = null!;
    private ILevelManager levelManager = null!;
    private IViewManager viewManager = null!;
    private ILocalizationManager localizationManager = null!;
    private ICurrencyManager currencyManager = null!;
    private IHapticManager hapticManager = null!;

    /// <summary>The sound manager of this scene; it read its own setting when it was created.</summary>
    public SoundManager? soundManager;

    /// <summary>Stops start-up after the remote values are read (no view opens).</summary>
    public bool quickInitialize;

    protected override void OnCreate()
    {
        // A second launcher (scene 0 loaded again) must not rebuild the services of the running game.
        if (!ClaimInstance()) return;
        InitializeManagers();
        InitializeServices();
        if (quickInitialize) return;
        viewManager.LoadView(new LoadViewParams<LoadingPresenter>(LoadingView.Name), closeAllViews: true);
    }

    // Services are built before the remote values are read, so a constructor sees them at zero.
    private void InitializeManagers()
    {
        locator = new Locator();

        gameManager = new GameManager();
        locator.Register(gameManager);

        levelManager = new LevelManager();
        locator.Register(levelManager);

        viewManager = new ViewManager();
        locator.Register(viewManager);

        // Registered for lookups; nothing picks a language yet, so every key answers "Key not found".
        localizationManager = new LocalizationManager();
        locator.Register(localizationManager);

        currencyManager = new CurrencyManager();
        locator.Register(currencyManager);

        hapticManager = new HapticManager();
        hapticManager.Initialize();
        locator.Register(hapticManager);

        if (soundManager != null) locator.Register<ISoundManager>(soundManager);
    }

    private void InitializeServices()
    {
        RemoteConfigService.RefreshData();
        if (!RemoteConfigService.IsShowDebugMenu) return;
        var debugPanel = DebugPanel.Initialize(World);
        debugPanel.ClearPinnedOptions();
        debugPanel.AddOptionContainer(new OrvexDebugOptions());
    }
}
