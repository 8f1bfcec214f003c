using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.UI;

/// <summary>
/// Flies <see cref="Count"/> sprite images from <see cref="Origin"/> to <see cref="Target"/> (coins to the coin
/// label). Each particle first bursts outwards to its own spot around the origin, then accelerates into the
/// target; particle i leaves <see cref="Stagger"/> × i seconds after the first. Scaled frame time drives it.
/// Put it on a UI object that covers the area the particles cross; they are drawn as its children.
/// </summary>
public sealed class UiParticleFlight : Component
{
    // Share of a particle's flight spent bursting out before it heads for the target.
    private const float BurstShare = 0.3f;
    private const float GoldenAngle = 2.39996323f;

    private readonly List<Particle> particles = new();
    private double elapsed;
    private int finished;
    private int launched;
    private Vector2 origin;

    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public Vector2 ParticleSize { get; set; } = new(80f, 80f);
    public int Count { get; set; } = 10;

    /// <summary>Seconds one particle takes from the origin to the target.</summary>
    public float Duration { get; set; } = 0.8f;

    /// <summary>Seconds between the starts of two particles.</summary>
    public float Stagger { get; set; } = 0.05f;

    /// <summary>Radius of the burst around the origin, in reference units.</summary>
    public float Spread { get; set; } = 150f;

    /// <summary>Where particles start (its centre); null starts them at the centre of this object.</summary>
    public RectTransform? Origin { get; set; }

    /// <summary>Where particles land (its centre, followed while it moves); null lands them where they started.</summary>
    public RectTransform? Target { get; set; }

    public bool IsPlaying { get; private set; }

    public event Action? FirstParticleFinished;
    public event Action? LastParticleFinished;

    public RectTransform Rect => RectTransform.Of(GameObject);

    /// <summary>Starts a new flight; one still in the air is dropped without its events.</summary>
    public void Play()
    {
        Stop();
        IsPlaying = true;
        elapsed = 0;
        finished = 0;
        launched = Math.Max(0, Count);
        origin = LocalPoint(Origin);
        for (var i = 0; i < launched; i++)
        {
            var angle = i * GoldenAngle;
            var radius = Spread * MathF.Sqrt((i + 0.5f) / launched);
            var rect = RectTransform.Create(Transform, $"Particle {i}");
            rect.SetAnchors(Rect.Pivot, Rect.Pivot);
            rect.SizeDelta = ParticleSize;
            rect.AnchoredPosition = origin;
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = Sprite;
            image.Color = Color;
            image.RaycastTarget = false;
            particles.Add(new Particle(rect, origin, origin + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), i * Stagger));
        }
    }

    /// <summary>Removes every particle at once; no events are raised.</summary>
    public void Stop()
    {
        foreach (var particle in particles) Destroy(particle.Rect.GameObject);
        particles.Clear();
        IsPlaying = false;
    }

    protected internal override void OnCreate() => RectTransform.Of(GameObject);

    protected internal override void OnUpdate()
    {
        if (!IsPlaying) return;
        elapsed += World.Time.DeltaTime;
        var target = Target == null ? origin : LocalPoint(Target);
        var landedNow = 0;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var particle = particles[i];
            // A hair of slack so that a whole number of fixed frames reaches the end despite float rounding.
            var t = Duration <= 0f ? 1f : (float)Math.Clamp((elapsed - particle.Delay) / Duration + 1e-5, 0, 1);
            particle.Rect.AnchoredPosition = PositionAt(particle, target, t);
            if (t < 1f) continue;
            Destroy(particle.Rect.GameObject);
            particles.RemoveAt(i);
            landedNow++;
        }

        var before = finished;
        finished += landedNow;
        if (particles.Count == 0) IsPlaying = false;
        if (before == 0 && (finished > 0 || launched == 0)) FirstParticleFinished?.Invoke();
        if (!IsPlaying) LastParticleFinished?.Invoke();
    }

    protected internal override void OnDisable() => Stop();

    private static Vector2 PositionAt(Particle particle, Vector2 target, float t)
    {
        if (t <= 0f) return particle.Start;
        if (t < BurstShare)
        {
            var u = t / BurstShare;
            return Vector2.Lerp(particle.Start, particle.Burst, 1f - (1f - u) * (1f - u));
        }
        var v = (t - BurstShare) / (1f - BurstShare);
        return Vector2.Lerp(particle.Burst, target, v * v);
    }

    /// <summary>The centre of a rectangle in this object's local frame (the particles' anchored positions).</summary>
    private Vector2 LocalPoint(RectTransform? rect)
    {
        if (rect == null || !rect.IsAlive) return Rect.LocalCenter;
        return Rect.TryScreenToLocal(rect.ScreenCenter, out var local) ? local : Rect.LocalCenter;
    }

    private sealed record Particle(RectTransform Rect, Vector2 Start, Vector2 Burst, float Delay);
}
