/*
 * Holds the state of the settings screen: it copies the sound and haptic switches from their
 * managers on construction, passes toggles back to them, and on Dispose returns the game to play
 * and releases its observables and subscribers.
 */
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.HapticManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using Tillfold.Engine.Observables;

namespace _Tillfold.Scripts.Runtime.Models;

public class SettingsModel : BaseModel<SettingsModel>
{
    private readonly IGameManager? gameManager;
    private readonly ISoundManager? soundManager;
    private readonly IHapticManager? hapticManager;

    public SettingsModel()
    {
        gameManager = Locator.Instance.Resolve<IGameManager>();
        soundManager = Locator.Instance.Resolve<ISoundManager>();
        hapticManager = Locator.Instance.Resolve<IHapticManager>();
        // Read once from the manager; with no manager the switch shows as on.
        IsSoundOn = new ObservableValue<bool>(soundManager?.IsSoundOn ?? true);
        IsHapticOn = new ObservableValue<bool>(hapticManager?.IsHapticOn ?? true);
    }

    public ObservableValue<bool> IsSoundOn { get; }
    public ObservableValue<bool> IsHapticOn { get; }

    /// <summary>Raised when the player asks for the privacy page; the screen shows it.</summary>
    public event Action? OnPrivacyPolicyShown;

    /// <summary>
    /// Only the manager is told; IsSoundOn is not written here, so whoever toggles must update that
    /// value if it is to match.
    /// </summary>
    public void ToggleSound(bool isOn) => soundManager?.ToggleSounds(isOn);

    public void ToggleHaptic(bool isOn) => hapticManager?.ToggleHaptic(isOn);

    public void ShowPrivacyPolicy() => OnPrivacyPolicyShown?.Invoke();

    /// <summary>Back to play, unless the level ended while the screen was open: that ending stands.</summary>
    public override void Dispose()
    {
        if (gameManager?.CurrentGameState == GameState.Settings) gameManager.ChangeGameState(GameState.Gameplay);
        IsSoundOn.Dispose();
        IsHapticOn.Dispose();
        // Dropping the subscribers means a later ShowPrivacyPolicy call does nothing.
        OnPrivacyPolicyShown = null;
    }
}
