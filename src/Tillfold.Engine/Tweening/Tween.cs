using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// A change over time on the frame loop: a value tween or a <see cref="Sequence"/>. Set it up with the fluent
/// setters of <see cref="TweenExtensions"/> in the frame that creates it; it takes its first step on the next frame.
/// Await it to continue once it completes or is killed; see <see cref="TweenManager"/> for where that resumes.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of every value tween that sets none. A sequence's own ease defaults to Linear instead,
    /// so that its members keep the timing they were given.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Lets 30 frames of 1/60 s count as 0.5 s despite float rounding.
    private const double EndSlack = 1e-5;

    private double position;
    private bool started;
    private bool reachedEnd;
    private bool completed;
    private bool killed;
    private bool cancelled;
    private Action? onUpdate;
    private Action? onComplete;
    private Action? continuations;

    private protected Tween(TweenManager manager, float duration, Ease ease, bool register = true)
    {
        Manager = manager;
        Duration = Math.Max(0f, duration);
        Ease = ease;
        if (register) manager.Add(this);
    }

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>What the tween animates (a transform's object, a material); killing by target finds it.</summary>
    public object? Target { get; internal set; }

    /// <summary>The object or component whose destruction kills the tween.</summary>
    public object? Link { get; internal set; }

    /// <summary>
    /// What of the target the tween writes ("position", "position.x", "scale", "rotation", "color" ...); a key
    /// covers its sub-keys, so "position" overlaps "position.x". Replacement uses it.
    /// </summary>
    public string? Property { get; internal set; }

    /// <summary>Units (or degrees) per second when the tween is speed-based; 0 when it runs for its duration.</summary>
    public float Speed { get; internal set; }

    /// <summary>Killed through its token, or because its target or link was destroyed: awaiting it throws.</summary>
    public bool IsCancelled => cancelled;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 && Duration > 0f ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    /// <summary>Neither completed nor killed yet.</summary>
    public bool IsActive => !completed && !killed;

    /// <summary>Active and past its delay, so it is changing its value.</summary>
    public bool IsPlaying => IsActive && started;

    /// <summary>Reached its end, by itself or through <see cref="Complete"/>.</summary>
    public bool IsComplete => completed;

    internal TweenManager Manager { get; }
    internal int CreatedFrame { get; set; }
    internal CancellationToken Token { get; set; }
    internal Sequence? Owner { get; set; }
    internal double StartInOwner { get; set; }
    internal bool Replaces { get; set; }
    internal virtual bool HasDistance => false;
    internal bool HasStepped => started || position > 0;

    /// <summary>
    /// A tween of any value through a getter and a setter. Link it (<see cref="TweenExtensions.SetLink{T}(T, Component)"/>)
    /// to the piece it belongs to, so it dies with it, and name what it writes with
    /// <see cref="TweenExtensions.SetTarget{T}(T, object, string?)"/> to make it replaceable.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Create(getter, setter, duration, (start, t, loop) => TweenCurves.Lerp(start, end, t + loop),
            start => TweenCurves.Distance(start, end));

    /// <summary>Counts an integer towards <paramref name="end"/>, rounding to the nearest step.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Create(getter, setter, duration, (start, t, loop) => TweenCurves.Lerp(start, end, t + loop),
            start => Math.Abs((float)end - start));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Create(getter, setter, duration, (start, t, loop) => TweenCurves.Lerp(start, end, t + loop),
            start => Vector2.Distance(start, end));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Create(getter, setter, duration, (start, t, loop) => TweenCurves.Lerp(start, end, t + loop),
            start => Vector3.Distance(start, end));

    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Create(getter, setter, duration, (start, t, loop) => TweenCurves.Lerp(start, end, t + loop),
            start => Vector4.Distance(start, end));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Create(getter, setter, duration, (start, t, loop) => TweenCurves.Lerp(start, end, t + loop),
            start => TweenCurves.Distance(start, end));

    /// <summary>Turns towards <paramref name="end"/> the shortest way; a speed is in degrees per second.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Create(getter, setter, duration, (start, t, loop) => TweenCurves.Slerp(start, end, t + loop),
            start => TweenCurves.AngleBetween(start, end));

    private static Tween Create<T>(Func<T> getter, Action<T> setter, float duration, Func<T, float, int, T> valueAt,
        Func<T, float> distance) =>
        new PropertyTween<T>(World.Current.Tweens, duration, getter, setter, valueAt) { Distance = distance };

    /// <summary>
    /// Stops the tween where it stands: no jump to the end, no <c>OnComplete</c>. Awaiting code resumes.
    /// With <paramref name="complete"/> it completes instead. Killing a finished tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        else Finish(completedNaturally: false);
    }

    /// <summary>
    /// Jumps to the end and calls <c>OnComplete</c>. An endless tween ends the cycle under way.
    /// A tween inside a sequence completes with its sequence only.
    /// </summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (Owner != null) throw new InvalidOperationException("A tween inside a sequence completes with its sequence");
        if (!float.IsPositiveInfinity(FullDuration))
        {
            Goto(FullDuration, callbacks: true);
            return;
        }
        Goto(Delay + (CycleAt(Math.Max(0, position - Delay)) + 1.0) * Duration, callbacks: true);
        if (!IsActive) return;
        reachedEnd = true;
        onComplete?.Invoke();
        Finish(completedNaturally: true);
    }

    public TweenAwaiter GetAwaiter() => new(this);

    /// <summary>A task that ends when the tween completes or is killed.</summary>
    public async Task AsTask() => await this;

    internal void AddOnUpdate(Action callback) => onUpdate += callback;
    internal void AddOnComplete(Action callback) => onComplete += callback;

    internal void AddContinuation(Action continuation)
    {
        if (IsActive) continuations += continuation;
        else continuation();
    }

    internal bool IsBoundTo(object target) => ReferenceEquals(Target, target) || ReferenceEquals(Link, target);

    /// <summary>Kills the tween if it animates or is linked to <paramref name="target"/>; as a cancellation when
    /// the target was destroyed.</summary>
    internal virtual void KillBoundTo(object target, bool cancel)
    {
        if (!IsBoundTo(target)) return;
        if (cancel) Cancel();
        else Kill();
    }

    internal void Step(float delta) => Goto(position + delta, callbacks: true);

    /// <summary>
    /// Shows the tween as it is <paramref name="to"/> seconds after it began (delay included). Callbacks fire
    /// only when asked, which a sequence does when its timeline runs forwards.
    /// </summary>
    internal void Goto(double to, bool callbacks)
    {
        if (!IsActive) return;
        if (Token.IsCancellationRequested)
        {
            Cancel();
            return;
        }
        // A speed-based tween learns its duration from the distance it reads when it starts.
        if (!started && Speed > 0f && to >= Delay - EndSlack)
        {
            BeginPlaying();
            if (!IsActive) return;
        }
        var full = FullDuration;
        if (to >= full - EndSlack) to = full;
        to = Math.Max(0, to);
        if (started && to == position && (to < full || reachedEnd)) return;

        var forward = to >= position;
        position = to;
        if (to < Delay)
        {
            reachedEnd = false;
            if (started) Render(0f, 0f, 0, callbacks: false);
            return;
        }
        if (!started)
        {
            BeginPlaying();
            if (!IsActive) return;
        }

        var cycleTime = to - Delay;
        var loop = CycleAt(cycleTime);
        var t = Duration > 0f ? (float)Math.Clamp((cycleTime - loop * (double)Duration) / Duration, 0, 1) : 1f;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1f - t;
        Render(Easing.Evaluate(Ease, t), t, loop, callbacks);
        if (!IsActive) return;
        onUpdate?.Invoke();
        if (!IsActive) return;

        if (to < full)
        {
            reachedEnd = false;
            return;
        }
        if (reachedEnd || !forward) return;
        reachedEnd = true;
        if (callbacks) onComplete?.Invoke();
        if (Owner == null) Finish(completedNaturally: true);
    }

    private void BeginPlaying()
    {
        started = true;
        Begin();
        if (Replaces && Target != null && Property != null) Manager.Replace(this);
    }

    /// <summary>Kills the tween as a cancellation: its awaiters get <see cref="OperationCanceledException"/>.</summary>
    internal void Cancel() => Finish(completedNaturally: false, cancel: true);

    /// <summary>Kills this tween if it writes what <paramref name="newer"/> is about to write.</summary>
    internal virtual void KillReplacedBy(Tween newer)
    {
        if (this == newer || !IsActive || !ReferenceEquals(Target, newer.Target)) return;
        if (PropertiesOverlap(Property, newer.Property)) Kill();
    }

    private static bool PropertiesOverlap(string? a, string? b)
    {
        if (a == null || b == null) return false;
        if (a.Length == b.Length) return string.Equals(a, b, StringComparison.Ordinal);
        var (shorter, longer) = a.Length < b.Length ? (a, b) : (b, a);
        return longer.StartsWith(shorter, StringComparison.Ordinal) && longer[shorter.Length] == '.';
    }

    /// <summary>Forgets that the end was passed, so a restarted timeline passes it again.</summary>
    internal void Rewound() => reachedEnd = false;

    /// <summary>The cycle a time falls in; a time on a boundary still belongs to the cycle it ends.</summary>
    private int CycleAt(double cycleTime)
    {
        if (Duration <= 0f) return Math.Max(1, Loops) - 1;
        var loop = Math.Max(0, (int)Math.Ceiling((cycleTime - EndSlack) / Duration) - 1);
        return Loops > 0 ? Math.Min(loop, Loops - 1) : loop;
    }

    internal void Finish(bool completedNaturally, bool cancel = false)
    {
        if (!IsActive) return;
        if (cancel) cancelled = true;
        if (completedNaturally) completed = true;
        else killed = true;
        OnFinished(completedNaturally);
        var resume = continuations;
        continuations = null;
        if (resume != null) Manager.Resume(resume);
    }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Applies eased progress of one cycle (and the progress before the ease); <paramref name="loop"/> counts
    /// the cycles before it.</summary>
    private protected abstract void Render(float eased, float linear, int loop, bool callbacks);

    private protected virtual void OnFinished(bool completedNaturally)
    {
    }
}
