namespace Tillfold.Engine.Tweening;

/// <summary>
/// A timeline of tweens, built in play order. Members belong to the sequence: it alone advances them, and they
/// complete or die with it; a member whose target is destroyed (or that is killed) drops out while the rest plays
/// on. The duration is the end of the latest member. Callbacks and members' <c>OnComplete</c> fire when the timeline
/// passes them forwards. The sequence's own ease (Linear unless set) warps the whole timeline; its loops replay
/// the members with the start values they read the first time.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> members = new();
    private double lastStart;
    private double cursor;
    private int cursorLoop;

    private Sequence(TweenManager manager) : base(manager, 0f, Ease.Linear)
    {
    }

    /// <summary>An empty sequence in the world that is running.</summary>
    public static Sequence Create() => new(World.Current.Tweens);

    /// <summary>Adds a tween after the end of everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween, joinable: true);

    /// <summary>Adds a tween that starts together with the item added just before it.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween, joinable: true);

    /// <summary>Adds a tween that starts <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Add(Math.Max(0f, time), tween, joinable: true);

    public Sequence AppendInterval(float seconds) => Add(Duration, Interval.Gap(Manager, seconds), joinable: false);

    public Sequence AppendCallback(Action callback) =>
        Add(Duration, Interval.Callback(Manager, callback), joinable: true);

    public Sequence InsertCallback(float time, Action callback) =>
        Add(Math.Max(0f, time), Interval.Callback(Manager, callback), joinable: true);

    /// <summary>Pushes everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        seconds = Math.Max(0f, seconds);
        foreach (var member in members) member.StartInOwner += seconds;
        lastStart += seconds;
        var gap = Interval.Gap(Manager, seconds);
        gap.Owner = this;
        members.Insert(0, gap);
        Refresh();
        return this;
    }

    private Sequence Add(double start, Tween tween, bool joinable)
    {
        if (!CanEdit())
        {
            tween.Kill();
            return this;
        }
        if (tween.Owner != null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (tween.HasStepped) throw new InvalidOperationException("A tween that has started playing cannot join a sequence");
        if (tween.Manager != Manager) throw new InvalidOperationException("The tween belongs to another world");
        for (var node = this; node != null; node = node.Owner)
            if (node == tween) throw new InvalidOperationException("A sequence cannot contain itself");
        if (!tween.IsActive) return this;
        if (float.IsPositiveInfinity(tween.FullDuration))
            throw new ArgumentException("An endless tween cannot be part of a sequence", nameof(tween));
        if (tween.Speed > 0f)
            throw new ArgumentException("A speed-based tween cannot be part of a sequence", nameof(tween));

        tween.Owner = this;
        tween.StartInOwner = start;
        var index = members.Count;
        while (index > 0 && members[index - 1].StartInOwner > start) index--;
        members.Insert(index, tween);
        if (joinable) lastStart = start;
        Refresh();
        return this;
    }

    private bool CanEdit()
    {
        if (HasStepped) throw new InvalidOperationException("A sequence cannot change once it has started playing");
        return IsActive;
    }

    /// <summary>Recomputes the length after a member's delay or loops changed.</summary>
    internal void Refresh()
    {
        double end = 0;
        foreach (var member in members)
        {
            if (float.IsPositiveInfinity(member.FullDuration))
                throw new InvalidOperationException("An endless tween cannot be part of a sequence");
            end = Math.Max(end, member.StartInOwner + member.FullDuration);
        }
        Duration = (float)end;
        Owner?.Refresh();
    }

    internal override void KillBoundTo(object target, bool cancel)
    {
        if (IsBoundTo(target))
        {
            base.KillBoundTo(target, cancel);
            return;
        }
        foreach (var member in members) member.KillBoundTo(target, cancel);
    }

    internal override void KillReplacedBy(Tween newer)
    {
        base.KillReplacedBy(newer);
        for (var i = 0; i < members.Count && IsActive; i++) members[i].KillReplacedBy(newer);
    }

    private protected override void Render(float eased, float linear, int loop, bool callbacks)
    {
        var time = Math.Clamp(eased * (double)Duration, 0, Duration);
        if (loop < cursorLoop)
        {
            Move(cursor, 0, callbacks: false);
            cursor = 0;
            cursorLoop = 0;
        }
        if (loop > cursorLoop)
        {
            var end = IsMirrored(cursorLoop) ? 0 : Duration;
            Move(cursor, end, callbacks);
            if (!IsActive) return;
            var start = IsMirrored(loop) ? Duration : 0;
            if (start != end) Move(end, start, callbacks: false);
            cursor = start;
            cursorLoop = loop;
        }
        Move(cursor, time, callbacks);
        cursor = time;
    }

    private bool IsMirrored(int loop) => LoopType == LoopType.Yoyo && loop % 2 == 1;

    private void Move(double from, double to, bool callbacks)
    {
        if (to >= from)
        {
            // Forwards in start order, so a member that follows another on the same value reads its end.
            for (var i = 0; i < members.Count && IsActive; i++)
            {
                var member = members[i];
                if (member.StartInOwner > to) break;
                member.Goto(Math.Min(to - member.StartInOwner, member.FullDuration), callbacks);
            }
            return;
        }
        for (var i = members.Count - 1; i >= 0 && IsActive; i--)
        {
            var member = members[i];
            if (!member.HasStepped) continue;
            var local = Math.Clamp(to - member.StartInOwner, 0, member.FullDuration);
            member.Goto(local, callbacks: false);
            if (local <= 0) member.Rewound();
        }
    }

    private protected override void OnFinished(bool completedNaturally)
    {
        foreach (var member in members) member.Finish(completedNaturally, cancel: IsCancelled);
    }
}
