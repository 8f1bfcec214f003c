/*
 * Keeps a stored on/off setting, loaded by Initialize, beside single and repeated feedback
 * triggers.
 */
namespace _Tillfold.Scripts.Runtime.Managers.HapticManager;

public interface IHapticManager
{
    void Initialize();
    bool IsHapticOn { get; }
    void ToggleHaptic(bool isOn);
    void TriggerHaptic(HapticType hapticType);
    Task TriggerHapticRepeatedly(HapticType hapticType, int loopCount, float loopInterval, CancellationToken token = default);
    /// <summary>
    /// The loop has no exit of its own, so the token must be able to end it.
    /// </summary>
    Task TriggerHapticIndefinitely(HapticType hapticType, float loopInterval, CancellationToken token);
}
