using Tillfold.Engine;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Managers.HapticManager;

/// <summary>
/// The feedback hook and its on/off setting. A desktop has no vibration motor, so a trigger is felt nowhere;
/// the calls stay so the board keeps saying when feedback belongs.
/// </summary>
public class HapticManager : IHapticManager
{
    private const string HapticKey = "is_haptic_on";

    public bool IsHapticOn { get; private set; } = true;

    public void Initialize() => IsHapticOn = World.Current.Settings.GetInt(HapticKey, 1) == 1;

    public void ToggleHaptic(bool isOn)
    {
        IsHapticOn = isOn;
        World.Current.Settings.SetInt(HapticKey, isOn ? 1 : 0);
    }

    public void TriggerHaptic(HapticType hapticType)
    {
    }

    public async Task TriggerHapticRepeatedly(HapticType hapticType, int loopCount, float loopInterval,
        CancellationToken token = default)
    {
        for (var i = 0; i < loopCount; i++)
        {
            TriggerHaptic(hapticType);
            await Wait.Seconds(loopInterval, token);
        }
    }

    public async Task TriggerHapticIndefinitely(HapticType hapticType, float loopInterval, CancellationToken token)
    {
        while (true)
        {
            TriggerHaptic(hapticType);
            await Wait.Seconds(loopInterval, token);
        }
    }
}
