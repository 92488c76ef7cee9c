namespace Stackscape.Engine;

/// <summary>
/// The runtime's tweens: creates them, advances every running one once per frame after routines (scaled time,
/// or unscaled for those that ask), and kills those whose linked object has gone. A tween created before the
/// tween step of a frame takes that frame's time; one created during the step (in a tween callback) starts in
/// the next frame. Callbacks may create and kill tweens at any point.
/// </summary>
public sealed class TweenManager
{
    private readonly Runtime runtime;
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();

    internal TweenManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>Tweens that are alive and not part of a sequence, paused ones included.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (IsRoot(t)) n++;
            foreach (var t in added) if (IsRoot(t)) n++;
            return n;
        }
    }

    internal Logger Logger => runtime.Logger;

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(TweenValues.Float, getter, setter, end, duration);

    public Tweener<Vec2> To(Func<Vec2> getter, Action<Vec2> setter, Vec2 end, float duration) =>
        To(TweenValues.Vec2, getter, setter, end, duration);

    public Tweener<Vec3> To(Func<Vec3> getter, Action<Vec3> setter, Vec3 end, float duration) =>
        To(TweenValues.Vec3, getter, setter, end, duration);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(TweenValues.Color, getter, setter, end, duration);

    /// <summary>Tweens a value of any type that has a <see cref="TweenValue{T}"/> blend.</summary>
    public Tweener<T> To<T>(TweenValue<T> blend, Func<T> getter, Action<T> setter, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(blend);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new Tweener<T>(this, blend, getter, setter, end, duration);
        added.Add(tween);
        return tween;
    }

    /// <summary>Tweens only the alpha of a colour, keeping red, green and blue as they are at each step.</summary>
    public Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(TweenValues.Float, () => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration);
    }

    public Sequence Sequence()
    {
        var s = new Sequence(this);
        added.Add(s);
        return s;
    }

    /// <summary>Calls back after a delay in game-time seconds; kill the returned sequence to cancel.</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills every tween (not inside a sequence) whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Counts taken first: tweens that the kills' callbacks create are not this call's to kill.
        int killed = KillIn(running, running.Count, target, complete);
        return killed + KillIn(added, added.Count, target, complete);
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        KillIn(running, running.Count, null, complete);
        KillIn(added, added.Count, null, complete);
    }

    /// <summary>True while a live tween (not inside a sequence) has this target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in running) if (IsRoot(t) && ReferenceEquals(t.Target, target)) return true;
        foreach (var t in added) if (IsRoot(t) && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>The main loop's tween phase.</summary>
    internal void Tick()
    {
        if (added.Count > 0)
        {
            foreach (var t in added) if (IsRoot(t)) running.Add(t);
            added.Clear();
        }
        float scaled = runtime.Time.DeltaTime;
        float unscaled = runtime.Time.UnscaledDeltaTime;
        // Index loop over a fixed count: tweens created by callbacks wait in `added` for the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!IsRoot(t)) continue;
            if (t.LinkBroken) { t.KillCore(); continue; }
            if (!t.IsPlaying) continue;
            try { t.Advance(t.IgnoresTimeScale ? unscaled : scaled); }
            catch (Exception e)
            {
                runtime.Logger.Exception(e, t.Describe());
                t.KillCore();
            }
        }
        int write = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (IsRoot(t)) running[write++] = t;
        }
        running.RemoveRange(write, running.Count - write);
    }

    internal void Invoke(Action? callback, Tween from)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { runtime.Logger.Exception(e, $"a callback of {from.Describe()}"); }
    }

    private static bool IsRoot(Tween t) => !t.IsKilled && t.Parent is null;

    private static int KillIn(List<Tween> list, int count, object? target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsRoot(t) || (target is not null && !ReferenceEquals(t.Target, target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
