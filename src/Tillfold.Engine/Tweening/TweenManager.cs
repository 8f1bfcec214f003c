namespace Tillfold.Engine.Tweening;

/// <summary>
/// Advances every running tween once per frame, after task continuations. Tweens step in creation order, so when
/// two write one value in a frame the later-created one wins. A tween takes its first step on the frame after the
/// one that created it, as frame waits do, so chained tweens and waits add up to their durations exactly.
/// Awaiting code resumes at the end of this pass, once every tween has taken its step, in the order the tweens
/// ended; a tween killed or completed outside the pass resumes its awaiters in the next pass.
/// </summary>
public sealed class TweenManager
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private readonly Queue<Action> resumes = new();
    private int nextSeed = 1;

    internal TweenManager(World world) => this.world = world;

    internal World World => world;

    /// <summary>Tweens still running (sequences count once, their members with them), for checking that nothing outlives its owner.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
                if (tween.IsActive && tween.Owner == null) count++;
            return count;
        }
    }

    /// <summary>Kills, without completing, every tween that animates or is linked to <paramref name="target"/>
    /// (a transform stands for its object), including members of sequences.</summary>
    public void Kill(object target)
    {
        KillBoundTo(target, cancel: false);
    }

    private void KillBoundTo(object target, bool cancel)
    {
        if (target is Transform transform) target = transform.GameObject;
        for (var i = 0; i < tweens.Count; i++)
            if (tweens[i].IsActive && tweens[i].Owner == null) tweens[i].KillBoundTo(target, cancel);
    }

    /// <summary>Kills every other tween that writes the same property of the same target as <paramref name="newer"/>.</summary>
    internal void Replace(Tween newer)
    {
        for (var i = 0; i < tweens.Count; i++)
            if (tweens[i].Owner == null) tweens[i].KillReplacedBy(newer);
    }

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = world.Time.FrameCount;
        tweens.Add(tween);
    }

    internal void Resume(Action continuation) => resumes.Enqueue(continuation);

    /// <summary>Seeds for shakes: a fresh one per tween, the same series on every run.</summary>
    internal int NextSeed() => nextSeed++;

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        var frame = world.Time.FrameCount;
        // Tweens created by callbacks during this pass sit past the count, or carry this frame's number.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Owner != null || tween.CreatedFrame >= frame) continue;
            try
            {
                tween.Step(tween.IgnoreTimeScale ? unscaledDelta : scaledDelta);
            }
            catch (Exception exception)
            {
                world.Console.Error($"A tween failed and was killed: {exception}", tween.Target);
                tween.Kill();
            }
        }
        tweens.RemoveAll(t => !t.IsActive || t.Owner != null);

        while (resumes.Count > 0)
        {
            var resume = resumes.Dequeue();
            try
            {
                resume();
            }
            catch (Exception exception)
            {
                world.Scheduler.Report(exception);
            }
        }
    }

    /// <summary>Silently kills the tweens bound to a destroyed object or component; awaiting them throws
    /// <see cref="OperationCanceledException"/>, so no awaiting code carries on as if they had ended.</summary>
    internal void KillTarget(object target) => KillBoundTo(target, cancel: true);
}
