/*
 * Checks that the haptic on/off choice outlives a restart and that a repeated haptic ends on the
 * expected frame. A restart is played out by disposing one headless host and opening a second on
 * the same data folder.
 */
using _Tillfold.Scripts.Runtime.Managers.HapticManager;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tasks;

namespace Tillfold.Game.Tests.Frame;

public class HapticTests
{
    [Fact]
    public void Haptics_start_on_and_a_switch_off_is_read_at_the_next_start()
    {
        var folder = AppFolders.Under(Path.Combine(Path.GetTempPath(), "tillfold-tests", Guid.NewGuid().ToString("N")));
        using (new HeadlessHost(_ => { }, new WorldOptions { DataFolder = folder }))
        {
            var manager = new HapticManager();
            manager.Initialize();
            Assert.True(manager.IsHapticOn);
            manager.ToggleHaptic(false);
        }

        using var restarted = new HeadlessHost(_ => { }, new WorldOptions { DataFolder = folder });
        var again = new HapticManager();
        again.Initialize();
        Assert.False(again.IsHapticOn);
        // The fallback is 1, so a 0 here proves that the key was stored.
        Assert.Equal(0, restarted.World.Settings.GetInt("is_haptic_on", 1));
    }

    /// <summary>
    /// Three rounds of 0.1 s make 0.3 s, or 18 steps at 60 per second: still running after 17, done
    /// after the 18th. Zero rounds must be complete after a single step.
    /// </summary>
    [Theory]
    [InlineData(3, 0.1f, 18)]
    [InlineData(0, 0.1f, 0)]
    public void A_repeated_routine_waits_once_per_round_and_then_ends(int rounds, float interval, int frames)
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start();
        var routine = new HapticManager().TriggerHapticRepeatedly(HapticType.LightImpact, rounds, interval);
        routine.Forget();

        if (frames > 0)
        {
            host.Step(frames - 1);
            Assert.False(routine.IsCompleted);
        }
        host.Step();
        Assert.True(routine.IsCompletedSuccessfully);
    }
}
