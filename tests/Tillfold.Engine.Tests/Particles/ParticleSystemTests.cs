/*
 * Checks the particle system's emission, ageing, motion and appearance by running it in a headless
 * world and reading its live particles. Tests configure a system through NewSystem, call Play,
 * advance the clock by frames or seconds, and then inspect counts, positions or velocities. Two
 * states are kept apart throughout: IsPlaying ends with emission, while IsRunning lasts until the
 * live particles are gone too. Randomness repeats for a given seed or object name, which lets
 * whole runs be compared exactly.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private static (HeadlessHost Host, ParticleSystem System) NewSystem(Action<ParticleSystem>? setup = null,
        string name = "Confetti")
    {
        var host = new HeadlessHost();
        var system = host.World.CreateObject(name).AddComponent<ParticleSystem>();
        // Setup runs before the first step. The name can be passed in because it decides the
        // particles when no seed is set.
        setup?.Invoke(system);
        host.Step();
        return (host, system);
    }

    /// <summary>
    /// Copies the positions, so the array keeps this moment while the system moves on.
    /// </summary>
    private static Vector3[] Positions(ParticleSystem system) => system.Particles.ToArray().Select(p => p.Position).ToArray();

    [Theory]
    [InlineData(30, 1000, 30)]
    [InlineData(30, 12, 12)]
    [InlineData(0, 1000, 0)]
    public void A_burst_emits_its_count_up_to_the_cap(int burst, int cap, int expected)
    {
        var (_, system) = NewSystem(s =>
        {
            s.BurstCount = burst;
            s.MaxParticles = cap;
        });

        system.Play();

        // No step comes after Play, so the burst has to be emitted inside Play itself.
        Assert.Equal(expected, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void A_first_play_takes_its_particle_buffer_in_one_piece()
    {
        var (host, system) = NewSystem(s =>
        {
            s.BurstCount = 40;
            s.RateOverTime = 60f;
            s.StartLifetime = new FloatRange(0.5f, 1f);
            s.Duration = 2f;
        });
        // Counting starts once the host and system exist, so only the play and its 50 frames are
        // measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        system.Play();
        host.Step(50);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Up to some 70 live at once: doubling up from four would take 4 + 8 + ... + 128 particles' worth.
        Assert.InRange(system.ParticleCount, 41, 100);
        // The doubling pattern adds up to 252 particles' worth and fails this limit of 160, while
        // one buffer sized for the play fits.
        Assert.True(bytes < 160 * Unsafe.SizeOf<Particle>(), $"{bytes} bytes");
    }

    [Fact]
    public void Rate_emits_over_the_duration_then_a_non_looping_play_ends()
    {
        var (host, system) = NewSystem(s =>
        {
            s.RateOverTime = 30f;
            s.Duration = 1f;
            // Longer than the 1.5 seconds run, so the live count equals the number emitted: about
            // 15 after half a second, then 30.
            s.StartLifetime = 10f;
        });

        system.Play();
        host.RunFor(0.5f);
        Assert.InRange(system.ParticleCount, 14, 16);

        host.RunFor(1f);
        Assert.False(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 29, 31);
    }

    [Fact]
    public void A_looping_play_bursts_again_each_cycle()
    {
        var (host, system) = NewSystem(s =>
        {
            s.BurstCount = 5;
            s.Duration = 0.5f;
            s.Looping = true;
            s.StartLifetime = 10f;
        });

        system.Play();
        // Bursts fall at 0, 0.5 and 1 second, so 3 × 5 = 15; the extra 0.01 carries the run past
        // the third.
        host.RunFor(1.01f);

        Assert.Equal(15, system.ParticleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime()
    {
        var (host, system) = NewSystem(s =>
        {
            s.BurstCount = 50;
            s.StartLifetime = new FloatRange(0.5f, 1f);
        });

        system.Play();
        // The three checks come at ages of about 0.45, 0.75 and 1.05 seconds: before, within and
        // beyond the lifetime range.
        host.RunFor(0.45f);
        Assert.Equal(50, system.ParticleCount);

        host.RunFor(0.3f);
        Assert.InRange(system.ParticleCount, 1, 49);

        host.RunFor(0.3f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsRunning);
    }

    [Fact]
    public void Gravity_pulls_particles_down_on_the_scaled_clock()
    {
        var (host, system) = NewSystem(s =>
        {
            s.BurstCount = 1;
            s.StartSpeed = 0f;
            s.StartLifetime = 10f;
            s.Gravity = new Vector3(0f, -10f, 0f);
        });
        system.Transform.Position = new Vector3(2f, 3f, 4f);
        system.Play();

        // A zero time scale must leave the particle exactly in place, although 30 frames go by.
        host.World.Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(new Vector3(2f, 3f, 4f), system.Particles[0].Position);

        host.World.Time.TimeScale = 1f;
        // Sixty frames make one second. Moving in frame steps gives a fall of about 5.08 or 4.92,
        // depending on whether velocity or position is updated first, hence the wide tolerance on
        // Y.
        host.Step(60);
        var particle = system.Particles[0];
        // Fallen about g t² / 2 = 5 after one second.
        Assert.Equal(-2f, particle.Position.Y, 0.15f);
        Assert.Equal(-10f, particle.Velocity.Y, 0.01f);
        Assert.Equal((2f, 4f), (particle.Position.X, particle.Position.Z));
    }

    [Fact]
    public void Stop_ends_emission_while_live_particles_finish()
    {
        var (host, system) = NewSystem(s =>
        {
            s.RateOverTime = 60f;
            s.Looping = true;
            s.StartLifetime = 1f;
        });
        system.Play();
        host.RunFor(0.5f);
        var countAtStop = system.ParticleCount;

        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsRunning);
        // The oldest particle is about 0.9 seconds old after this, so none has reached its
        // lifetime of 1.
        host.RunFor(0.4f);
        Assert.Equal(countAtStop, system.ParticleCount);

        // Now even the youngest is past 1 second, so nothing is left and the system stops running.
        host.RunFor(0.7f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsRunning);
    }

    [Fact]
    public void Clear_removes_live_particles_and_a_second_play_while_playing_does_not_burst_again()
    {
        var (_, system) = NewSystem(s => s.BurstCount = 10);

        system.Play();
        system.Play();
        Assert.Equal(10, system.ParticleCount);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_different_ones()
    {
        Vector3[] Run(int seed)
        {
            var (host, system) = NewSystem(s =>
            {
                s.Seed = seed;
                s.BurstCount = 40;
                s.RateOverTime = 20f;
                s.StartSpeed = new FloatRange(2f, 6f);
                s.ConeAngle = 60f;
                s.Gravity = new Vector3(0f, -9.81f, 0f);
                s.Drag = 1.5f;
                s.Drift = 3f;
                s.StartLifetime = new FloatRange(2f, 3f);
                s.StartColors = [Color.Red, Color.Yellow, Color.Blue];
            });
            system.Play();
            // These 45 frames cover random draws from both the burst and the rate, and end before
            // the shortest lifetime of 2 seconds.
            host.Step(45);
            return Positions(system);
        }

        var first = Run(7);
        // Arrays are compared element by element with no tolerance, so a single differing position
        // fails the test.
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void Without_a_seed_emitters_of_different_names_differ_and_of_the_same_name_repeat()
    {
        Vector3[] Run(string name)
        {
            var (host, system) = NewSystem(s => s.BurstCount = 10, name);
            system.Play();
            host.Step(10);
            return Positions(system);
        }

        Assert.Equal(Run("Confetti0"), Run("Confetti0"));
        Assert.NotEqual(Run("Confetti0"), Run("Confetti1"));
    }

    [Fact]
    public void Particles_live_in_world_space_once_emitted()
    {
        var (host, system) = NewSystem(s =>
        {
            s.BurstCount = 5;
            s.StartSpeed = 0f;
            s.StartLifetime = 10f;
        });
        system.Play();
        var before = Positions(system);

        // With no start speed, particles that followed the transform would show up as moved.
        system.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(5);
        system.Emit(1);

        Assert.Equal(before, Positions(system)[..5]);
        Assert.Equal(new Vector3(10f, 0f, 0f), system.Particles[5].Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Particles_leave_within_the_cone_around_the_rotated_direction(float coneAngle)
    {
        var (_, system) = NewSystem(s =>
        {
            s.BurstCount = 200;
            s.StartSpeed = 3f;
            s.Direction = Vector3.UnitZ;
            s.ConeAngle = coneAngle;
        });
        // A quarter turn about y takes local forward to world right.
        system.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        system.Play();

        var widest = 0f;
        foreach (var particle in system.Particles)
        {
            Assert.Equal(3f, particle.Velocity.Length(), 1e-4f);
            // Rounding can push the dot product just past 1, where Acos gives NaN; the clamp
            // prevents that.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitX), -1f, 1f));
            widest = Math.Max(widest, angle * 180f / MathF.PI);
        }
        // The cone angle is measured from the axis. For 30 the widest of 200 must lie between 24
        // and 30.1, so directions have to spread through the cone, not just stay inside it.
        Assert.InRange(widest, coneAngle * 0.8f, coneAngle + 0.1f);
    }

    [Fact]
    public void Size_follows_the_curve_over_life_and_colours_come_from_the_start_list()
    {
        var colours = new[] { Color.Red, Color.Green };
        var (host, system) = NewSystem(s =>
        {
            s.BurstCount = 20;
            s.StartLifetime = 1f;
            s.StartSize = 0.2f;
            s.SizeOverLife = t => 1f - t;
            s.StartColors = colours;
        });

        system.Play();
        host.RunFor(0.5f);

        foreach (var particle in system.Particles)
        {
            Assert.Equal(0.2f * (1f - particle.NormalizedAge), particle.Size, 1e-5f);
            Assert.Contains(particle.Color, colours);
        }
        // At half life the size is 0.2 × 0.5 = 0.1; one frame of ageing changes it by about 0.003,
        // well within the tolerance.
        Assert.Equal(0.1f, system.Particles[0].Size, 0.01f);
        Assert.Equal(2, system.Particles.ToArray().Select(p => p.Color).Distinct().Count());
    }
}
