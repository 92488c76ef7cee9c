namespace Stackscape.Engine;

/// <summary>
/// Tweens, intervals and callbacks on one timeline, built in the order they play: <see cref="Append"/> after
/// everything so far, <see cref="Join"/> alongside the last addition, <see cref="Insert"/> at a time. The
/// sequence drives the tweens it holds; build it before its first frame. It can loop, yoyo included, and a
/// sequence without a target of its own ends with the object of the first tween it holds that has one.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private double length;
    private double lastStart;
    private double playhead;
    private bool fresh = true;   // at 0 with the callbacks there not yet run in this pass

    internal Sequence(TweenManager manager) : base(manager) { }

    internal override double Length => length;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => AddTween(length, tween, nameof(Append));

    /// <summary>Adds a tween that starts with the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween) => AddTween(lastStart, tween, nameof(Join));

    /// <summary>Adds a tween starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => AddTween(Math.Max(0, at), tween, nameof(Insert));

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!Editable(nameof(AppendInterval))) return this;
        lastStart = length;
        length += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Delays everything added so far by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!Editable(nameof(PrependInterval)) || !(seconds > 0)) return this;
        foreach (var it in items) it.Start += seconds;
        length += seconds;
        lastStart += seconds;
        return this;
    }

    /// <summary>Calls back after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(length, callback, nameof(AppendCallback));

    /// <summary>Calls back <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float at, Action callback) => AddCallback(Math.Max(0, at), callback, nameof(InsertCallback));

    internal override void Render(double p1, bool fire)
    {
        double p0 = playhead;
        bool wasFresh = fresh;
        if (p1 > p0 || (p1 == p0 && wasFresh)) Forward(p0, p1, wasFresh, fire);
        else if (p1 < p0) Backward(p0, p1, fire);
        if (IsKilled) return;
        playhead = p1;
        fresh = !fire && p1 <= 0;
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < items.Count; i++) items[i].Tween?.KillCore();
    }

    // Earlier items first, so that a tween that follows another starts from where that one ended.
    private void Forward(double p0, double p1, bool includeStart, bool fire)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Start > p1) break;
            if (it.Callback is not null)
            {
                if (fire && (it.Start > p0 || (includeStart && it.Start >= p0)))
                {
                    Manager.Invoke(it.Callback, this);
                    if (IsKilled) return;
                }
                continue;
            }
            var child = it.Tween!;
            if (child.IsKilled) continue;
            if (child.LinkBroken) { child.KillCore(); continue; }
            double local = p1 - it.Start - child.DelaySeconds;
            if (local < 0 && !child.IsStarted) continue;
            child.Goto(local, fire);
            if (IsKilled) return;
        }
    }

    // Later items first, so that going back leaves each target at the start of its earliest tween.
    private void Backward(double p0, double p1, bool fire)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.Callback is not null)
            {
                if (fire && it.Start >= p1 && it.Start < p0)
                {
                    Manager.Invoke(it.Callback, this);
                    if (IsKilled) return;
                }
                continue;
            }
            var child = it.Tween!;
            if (child.IsKilled || !child.IsStarted) continue;
            if (child.LinkBroken) { child.KillCore(); continue; }
            double local = p1 - it.Start - child.DelaySeconds;
            child.Goto(local <= 0 ? -1 : local, fire);
            if (IsKilled) return;
        }
    }

    private Sequence AddTween(double at, Tween tween, string what)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Editable(what)) return this;
        // A tween refused at creation (destroyed target) was reported then; the sequence goes on without it.
        if (tween.IsKilled) return this;
        if (tween == this || tween.Parent is not null || tween.IsStarted || tween.Manager != Manager)
        {
            Manager.Logger.Warning($"{what} of {tween.Describe()} ignored: only a new tween of this runtime that no sequence holds can join a sequence.");
            return this;
        }
        if (tween.LoopCount < 0)
        {
            Manager.Logger.Warning($"{tween.Describe()} loops endlessly inside a sequence; it plays once there.");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
        if (tween.Link is not null) AdoptLink(tween.Link);
        Place(new Item(at, tween, null));
        lastStart = at;
        length = Math.Max(length, at + tween.Span);
        return this;
    }

    private Sequence AddCallback(double at, Action callback, string what)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!Editable(what)) return this;
        Place(new Item(at, null, callback));
        lastStart = at;
        length = Math.Max(length, at);
        return this;
    }

    // Keeps items ordered by start time, in the order they were added among equal times.
    private void Place(Item item)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].Start > item.Start) i--;
        items.Insert(i, item);
    }

    private bool Editable(string what)
    {
        if (IsKilled) return false;
        if (!IsStarted) return true;
        Manager.Logger.Warning($"{what} on {Describe()} ignored: it has already started; build a sequence before its first frame.");
        return false;
    }

    private sealed class Item
    {
        public Item(double start, Tween? tween, Action? callback)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
        }

        public double Start { get; set; }
        public Tween? Tween { get; }
        public Action? Callback { get; }
    }
}
