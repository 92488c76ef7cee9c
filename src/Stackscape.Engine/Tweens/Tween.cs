namespace Stackscape.Engine;

/// <summary>
/// A timed animation run by the runtime's <see cref="TweenManager"/>: a <see cref="Tweener{T}"/> of one value
/// or a <see cref="Sequence"/> of tweens and callbacks. What it shows is a function of the time since it
/// started: its delay, then <see cref="Loops"/> runs of <see cref="Duration"/>, each restarting or going back
/// and forth. Configure it right after creation; it starts on the next tween tick unless paused.
/// </summary>
public abstract class Tween
{
    private double time;              // seconds since the delay ended
    private double delayElapsed;
    private bool rendered;            // shown at `time` since it started or was rewound
    private bool playing = true;
    private bool updating;
    private Deferred deferred;
    private bool deferredIncludeDelay;
    private int completeAfterLoops;   // the loop count an endless tween is being completed at
    private bool linkAdopted;         // taken over from a tween the sequence holds, not set by the caller

    internal Tween(TweenManager manager) => Manager = manager;

    /// <summary>Seconds of one run, without the delay.</summary>
    public float Duration => (float)Length;

    public float Delay => DelaySeconds;

    /// <summary>Number of runs; -1 for endless.</summary>
    public int Loops => LoopCount;

    public LoopType LoopType => LoopKind;

    /// <summary>What <see cref="TweenManager.Kill"/> finds this tween by.</summary>
    public object? Target { get; private set; }

    /// <summary>False once the tween was killed; a killed tween never runs again.</summary>
    public bool IsActive => !IsKilled;

    public bool IsPlaying => playing && !IsKilled && !IsComplete;
    public bool IsComplete { get; private set; }
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed => (float)Math.Max(0, time);

    /// <summary>True when a sequence drives this tween; then only the sequence can be controlled.</summary>
    public bool IsInSequence => Parent is not null;

    internal TweenManager Manager { get; }
    internal Sequence? Parent { get; set; }
    internal bool IsKilled { get; private set; }
    internal bool IsStarted { get; private set; }
    internal float DelaySeconds { get; set; }
    internal int LoopCount { get; set; } = 1;
    internal LoopType LoopKind { get; set; }
    internal bool AutoKill { get; set; } = true;
    internal bool IgnoresTimeScale { get; set; }
    internal SceneObject? Link { get; private set; }
    internal LinkBehaviour LinkKind { get; private set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? KillCallback { get; set; }

    /// <summary>Seconds of one run.</summary>
    internal abstract double Length { get; }

    /// <summary>Seconds of all runs after the delay; infinite when endless.</summary>
    internal double TotalLength
    {
        get
        {
            int n = EffectiveLoops;
            return n < 0 ? double.PositiveInfinity : Length * n;
        }
    }

    /// <summary>Seconds this tween takes inside a sequence, delay included.</summary>
    internal double Span => DelaySeconds + TotalLength;

    private int EffectiveLoops => LoopCount >= 0 ? LoopCount : completeAfterLoops > 0 ? completeAfterLoops : -1;

    internal bool LinkBroken
    {
        get
        {
            var o = Link;
            if (o is null) return false;
            if (o.IsDestroyed || o.IsPendingDestroy) return true;
            return LinkKind == LinkBehaviour.KillOnDisable && !o.ActiveInHierarchy;
        }
    }

    // ---- Factory front: the current runtime's manager ----

    /// <summary>A new empty sequence in the current runtime.</summary>
    public static Sequence Sequence() => Runtime.Current.Tweens.Sequence();

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runtime.Current.Tweens.To(getter, setter, end, duration);

    public static Tweener<Vec2> To(Func<Vec2> getter, Action<Vec2> setter, Vec2 end, float duration) =>
        Runtime.Current.Tweens.To(getter, setter, end, duration);

    public static Tweener<Vec3> To(Func<Vec3> getter, Action<Vec3> setter, Vec3 end, float duration) =>
        Runtime.Current.Tweens.To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runtime.Current.Tweens.To(getter, setter, end, duration);

    /// <summary>Tweens only the alpha of a colour, keeping red, green and blue as they are at each step.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        Runtime.Current.Tweens.ToAlpha(getter, setter, alpha, duration);

    /// <summary>Calls back after a delay in game-time seconds.</summary>
    public static Sequence DelayedCall(float delay, Action callback) => Runtime.Current.Tweens.DelayedCall(delay, callback);

    // ---- Controls ----

    /// <summary>Goes back to the start (and its delay) and plays; a killed tween stays killed.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!Controllable(nameof(Restart))) return;
        if (updating)
        {
            deferred = Deferred.Restart;
            deferredIncludeDelay = includeDelay;
            return;
        }
        Rewind();
        if (includeDelay) delayElapsed = 0;
        playing = true;
    }

    /// <summary>Jumps to the end: callbacks on the way and OnComplete run. An endless tween ends its current run.</summary>
    public void Complete()
    {
        if (!Controllable(nameof(Complete)) || IsComplete) return;
        if (updating)
        {
            deferred = Deferred.Complete;
            return;
        }
        if (LoopCount < 0) completeAfterLoops = CompletedLoops + 1;
        delayElapsed = DelaySeconds;
        Goto(TotalLength, fire: true);
    }

    /// <summary>Stops the tween for good, leaving values where they are, or at their end when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!Controllable(nameof(Kill))) return;
        if (complete && updating)
        {
            // Mid-step (from one of its own callbacks): finish that step, OnComplete included, then complete and kill.
            deferred = Deferred.CompleteAndKill;
            return;
        }
        if (complete) Complete();
        KillCore();
    }

    internal void SetPlaying(bool value)
    {
        if (Controllable(value ? "Play" : "Pause")) playing = value;
    }

    // ---- Settings used by the fluent extensions ----

    internal void SetTargetCore(object? target)
    {
        Target = target;
        var o = SceneObjectOf(target);
        if (o is null) return;
        if (Link is null || linkAdopted) SetLinkCore(o, LinkBehaviour.KillOnDestroy);
        else if (o.IsDestroyed) RefuseDestroyed($"'{o.Name}'");
        if (target is Component { IsDestroyed: true } c) RefuseDestroyed($"{c.GetType().Name} on '{o.Name}'");
    }

    internal void SetLinkCore(SceneObject o, LinkBehaviour behaviour)
    {
        Link = o;
        LinkKind = behaviour;
        linkAdopted = false;
        if (o.IsDestroyed) RefuseDestroyed($"'{o.Name}'");
    }

    /// <summary>A sequence without a link of its own ends with the object of the first linked tween it holds.</summary>
    internal void AdoptLink(SceneObject o)
    {
        if (Link is not null) return;
        Link = o;
        LinkKind = LinkBehaviour.KillOnDestroy;
        linkAdopted = true;
    }

    internal bool CheckConfigurable(string what)
    {
        if (IsKilled) return false;
        if (Parent is not null)
        {
            Manager.Logger.Warning($"{what} on {Describe()} does nothing once it is in a sequence; set it before appending.");
            return false;
        }
        if (IsStarted)
        {
            Manager.Logger.Warning($"{what} on {Describe()} does nothing once it has started; set it right after creating it.");
            return false;
        }
        return true;
    }

    // ---- Playing ----

    /// <summary>The manager's step for a tween that no sequence drives.</summary>
    internal void Advance(float dt)
    {
        if (delayElapsed < DelaySeconds)
        {
            delayElapsed += dt;
            if (delayElapsed < DelaySeconds) return;
            double over = delayElapsed - DelaySeconds;
            delayElapsed = DelaySeconds;
            Goto(time + over, fire: true);
            return;
        }
        Goto(time + dt, fire: true);
    }

    /// <summary>Shows the tween at <paramref name="t"/> seconds after its delay; below 0 means before it began.</summary>
    internal void Goto(double t, bool fire)
    {
        if (IsKilled) return;
        bool outer = !updating;
        updating = true;
        try { GotoCore(t, fire); }
        finally { if (outer) updating = false; }
        if (outer && deferred != Deferred.None) ApplyDeferred();
    }

    /// <summary>Captures start values the first time the tween is shown.</summary>
    internal virtual void Startup() { }

    /// <summary>Shows the tween at a playhead within one run (seconds from the run's start; 1 means "end" for zero length).</summary>
    internal abstract void Render(double playhead, bool fire);

    internal void KillCore()
    {
        if (IsKilled) return;
        IsKilled = true;
        playing = false;
        OnKilled();
        Manager.Invoke(KillCallback, this);
    }

    internal virtual void OnKilled() { }

    internal string Describe()
    {
        string kind = this is Sequence ? "a sequence" : "a tween";
        return Target switch
        {
            SceneObject o => $"{kind} of '{o.Name}'",
            Transform t => $"{kind} of '{t.SceneObject.Name}'",
            Component c => $"{kind} of {c.GetType().Name} on '{c.AttachedObject?.Name ?? "nothing"}'",
            null => Link is null ? kind : $"{kind} of '{Link.Name}'",
            var other => $"{kind} of {other}",
        };
    }

    internal static SceneObject? SceneObjectOf(object? target) => target switch
    {
        SceneObject o => o,
        Transform t => t.SceneObject,
        Component c => c.AttachedObject,
        _ => null,
    };

    private void GotoCore(double t, bool fire)
    {
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
            if (IsKilled) return;
        }
        double d = Length;
        if (d <= 0)
        {
            GotoZeroLength(t, fire);
            return;
        }
        double total = TotalLength;
        if (t < 0) t = 0;
        else if (t > total) t = total;
        if (rendered && t == time) return;

        Split(time, d, total, out int k0, out _);
        Split(t, d, total, out int k1, out double p1);
        if (t >= time)
        {
            for (int k = k0; k < k1; k++)
            {
                Render(IsReversed(k) ? 0 : d, fire);
                if (IsKilled) return;
                CompletedLoops = k + 1;
                if (fire)
                {
                    Manager.Invoke(StepCompleteCallback, this);
                    if (IsKilled) return;
                }
                if (LoopKind == LoopType.Restart) Render(0, fire: false);
            }
        }
        else
        {
            for (int k = k0; k > k1; k--)
            {
                Render(IsReversed(k) ? d : 0, fire);
                if (IsKilled) return;
                if (LoopKind == LoopType.Restart) Render(d, fire: false);
            }
        }
        Render(IsReversed(k1) ? d - p1 : p1, fire);
        rendered = true;
        if (IsKilled) return;
        time = t;
        CompletedLoops = k1;
        if (fire)
        {
            Manager.Invoke(UpdateCallback, this);
            if (IsKilled) return;
        }
        if (t >= total) Finish(fire);
        else IsComplete = false;
    }

    // A zero-length run happens at once: at or after its start it shows its end, before it its start.
    private void GotoZeroLength(double t, bool fire)
    {
        if (t < 0)
        {
            if (rendered && time >= 0) Render(0, fire);
            time = -1;
            rendered = true;
            CompletedLoops = 0;
            IsComplete = false;
            return;
        }
        if (IsComplete) return;
        int loops = Math.Max(EffectiveLoops, 1);
        for (int k = CompletedLoops; k < loops; k++)
        {
            if (k > 0 && LoopKind == LoopType.Restart) Render(0, fire: false);
            Render(IsReversed(k) ? 0 : 1, fire);
            if (IsKilled) return;
            CompletedLoops = k + 1;
            if (fire && k + 1 < loops)
            {
                Manager.Invoke(StepCompleteCallback, this);
                if (IsKilled) return;
            }
        }
        time = 0;
        rendered = true;
        if (fire)
        {
            Manager.Invoke(UpdateCallback, this);
            if (IsKilled) return;
        }
        Finish(fire);
    }

    private void Finish(bool fire)
    {
        if (IsComplete) return;
        IsComplete = true;
        CompletedLoops = Math.Max(EffectiveLoops, 1);
        if (fire)
        {
            Manager.Invoke(StepCompleteCallback, this);
            if (IsKilled) return;
            Manager.Invoke(CompleteCallback, this);
            if (IsKilled) return;
        }
        if (Parent is null && AutoKill) KillCore();
    }

    private void Rewind()
    {
        completeAfterLoops = 0;
        if (rendered) Render(0, fire: false);
        time = 0;
        CompletedLoops = 0;
        IsComplete = false;
        rendered = false;
    }

    private void ApplyDeferred()
    {
        var d = deferred;
        deferred = Deferred.None;
        switch (d)
        {
            case Deferred.Restart:
                Restart(deferredIncludeDelay);
                break;
            case Deferred.Complete:
                Complete();
                break;
            case Deferred.CompleteAndKill:
                Complete();
                KillCore();
                break;
        }
    }

    private bool IsReversed(int loop) => LoopKind == LoopType.Yoyo && (loop & 1) == 1;

    private void Split(double t, double d, double total, out int loop, out double position)
    {
        if (t >= total)
        {
            loop = Math.Max(EffectiveLoops, 1) - 1;
            position = d;
            return;
        }
        double q = Math.Floor(t / d);
        loop = q >= int.MaxValue ? int.MaxValue - 1 : (int)q;
        position = t - q * d;
        if (position < 0) position = 0;
        else if (position > d) position = d;
    }

    private bool Controllable(string what)
    {
        if (IsKilled) return false;
        if (Parent is null) return true;
        Manager.Logger.Warning($"{what} on {Describe()} does nothing: a sequence drives it; control the sequence.");
        return false;
    }

    private void RefuseDestroyed(string what)
    {
        if (IsKilled) return;
        Manager.Logger.Warning($"Tween on {what} not started: it is destroyed.");
        KillCore();
    }

    private enum Deferred { None, Restart, Complete, CompleteAndKill }
}
