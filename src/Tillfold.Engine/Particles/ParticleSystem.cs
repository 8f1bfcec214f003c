using System.Numerics;
using System.Runtime.InteropServices;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Particles;

/// <summary>
/// A CPU particle emitter. Particles start at the object (within <see cref="SpawnExtents"/>), fly in a cone around
/// <see cref="Direction"/> and then live in world space: moving the emitter afterwards does not drag them along.
/// A play lasts <see cref="Duration"/> seconds: a burst of <see cref="BurstCount"/> at its start, plus
/// <see cref="RateOverTime"/> per second; a looping play repeats. Runs on the scaled clock and draws its randomness
/// from its own seeded generator, so the same seed and frames give the same particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    // How fast the sideways wander turns, in radians per second: slow enough to read as paper fluttering.
    private const float DriftTurnRate = 2.5f;

    private readonly List<Particle> particles = new();
    private Random? random;
    private int? seed;
    private float cycleTime;
    private float rateDebt;

    /// <summary>Seconds one play lasts; emission ends after it unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Particles emitted at once at the start of each play (and each loop).</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Each particle takes one of these, picked at random.</summary>
    public IReadOnlyList<Color> StartColors { get; set; } = [Color.White];

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Centre of the emission cone, in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees; 0 fires straight along <see cref="Direction"/>.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Half-size of the local box particles start in; zero starts them all at the object.</summary>
    public Vector3 SpawnExtents { get; set; }

    /// <summary>World acceleration, units per second squared (for example (0, -9.81, 0)).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Air resistance: the fraction of speed lost per second, roughly.</summary>
    public float Drag { get; set; }

    /// <summary>Strength of a slowly turning sideways push (units per second squared), for fluttering paper.</summary>
    public float Drift { get; set; }

    /// <summary>Size multiplier by normalised age (0 at birth, 1 at death); null keeps the start size.</summary>
    public Func<float, float>? SizeOverLife { get; set; }

    /// <summary>Seed of this emitter's generator; unless set it is derived from the object's name.</summary>
    public int Seed
    {
        get => seed ??= StableHash(Name);
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    /// <summary>True while emitting. After <see cref="Stop"/> live particles still finish.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or still has particles in flight.</summary>
    public bool IsRunning => IsPlaying || particles.Count > 0;

    public int ParticleCount => particles.Count;

    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    private Random Random => random ??= new Random(Seed);

    /// <summary>Starts a play; a system already playing carries on undisturbed.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        cycleTime = 0f;
        rateDebt = 0f;
        Emit(BurstCount);
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        count = Math.Min(count, MaxParticles - particles.Count);
        if (count <= 0) return;
        // Sized once for what a play keeps alive, rather than doubled up from four as the first plays fill it.
        if (particles.Capacity == 0) particles.Capacity = Math.Min(MaxParticles, Math.Max(count, ExpectedAlive()));
        var rotation = Transform.Rotation;
        var axis = Direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(Direction);
        for (var i = 0; i < count; i++)
        {
            var offset = new Vector3(Spread(SpawnExtents.X), Spread(SpawnExtents.Y), Spread(SpawnExtents.Z));
            var direction = Vector3.Transform(InCone(axis), rotation);
            var size = StartSize.Pick(Random);
            var particle = new Particle
            {
                Position = Transform.TransformPoint(offset),
                Velocity = direction * StartSpeed.Pick(Random),
                Color = StartColors.Count == 0 ? Color.White : StartColors[Random.Next(StartColors.Count)],
                StartSize = size,
                Lifetime = Math.Max(StartLifetime.Pick(Random), 1e-3f),
                DriftPhase = Random.NextSingle() * MathF.Tau,
            };
            particle.Size = SizeAt(particle);
            particles.Add(particle);
        }
    }

    protected internal override void OnUpdate() => Simulate(World.Time.DeltaTime);

    internal int RenderListIndex { get; set; } = -1;

    protected internal override void OnEnable() => World.RenderList.Add(this);
    protected internal override void OnDisable() => World.RenderList.Remove(this);

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Advance(deltaTime);
        if (!IsPlaying) return;

        rateDebt += RateOverTime * deltaTime;
        var due = (int)rateDebt;
        rateDebt -= due;
        Emit(due);

        cycleTime += deltaTime;
        if (cycleTime < Duration) return;
        if (!Looping)
        {
            IsPlaying = false;
            return;
        }
        cycleTime -= Duration;
        Emit(BurstCount);
    }

    private void Advance(float deltaTime)
    {
        var span = CollectionsMarshal.AsSpan(particles);
        // Walking backwards lets a dead particle be replaced by the last one, which has already moved this frame.
        for (var i = span.Length - 1; i >= 0; i--)
        {
            ref var particle = ref span[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                span[i] = span[^1];
                particles.RemoveAt(particles.Count - 1);
                span = CollectionsMarshal.AsSpan(particles);
                continue;
            }
            var acceleration = Gravity;
            if (Drift != 0f)
            {
                var angle = particle.DriftPhase + particle.Age * DriftTurnRate;
                acceleration += new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Drift;
            }
            var velocity = (particle.Velocity + acceleration * deltaTime) / (1f + Drag * deltaTime);
            particle.Velocity = velocity;
            particle.Position += velocity * deltaTime;
            particle.Size = SizeAt(particle);
        }
    }

    private int ExpectedAlive()
    {
        var lifetime = Math.Max(StartLifetime.Min, StartLifetime.Max);
        var perPlay = BurstCount + RateOverTime * Math.Min(lifetime, Looping ? lifetime : Math.Max(Duration, 0f));
        return (int)Math.Min(int.MaxValue / 2f, MathF.Ceiling(perPlay));
    }

    private float SizeAt(in Particle particle) =>
        SizeOverLife == null ? particle.StartSize : particle.StartSize * SizeOverLife(particle.NormalizedAge);

    private float Spread(float halfSize) => halfSize == 0f ? 0f : (Random.NextSingle() * 2f - 1f) * halfSize;

    /// <summary>A unit vector uniformly distributed over the cone's cap around <paramref name="axis"/>.</summary>
    private Vector3 InCone(Vector3 axis)
    {
        var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathEx.Deg2Rad);
        var cos = 1f - Random.NextSingle() * (1f - cosMax);
        var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        var around = Random.NextSingle() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(around) + v * MathF.Sin(around)) * sin;
    }

    // FNV-1a: string hash codes change between runs, and the seed must not.
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }
}
