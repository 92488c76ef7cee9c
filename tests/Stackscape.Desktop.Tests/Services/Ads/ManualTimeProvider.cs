/*
 * Implements TimeProvider over a tick counter that starts at zero and a list of pending timers,
 * both guarded by one lock. Advance repeatedly takes the earliest due timer out of the list, sets
 * the clock to its due time and fires it, until none is due by the target. Timers put themselves
 * into the list through Schedule and leave it through Cancel, and callbacks run outside the lock.
 */
namespace Stackscape.Desktop.Tests.Services.Ads;

/// <summary>A clock that only moves when the test moves it; timers that fall due fire on the moving thread.</summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private readonly object gate = new();
    private readonly List<ManualTimer> timers = new();
    private long ticks;

    /// <summary>
    /// One timestamp unit equals one TimeSpan tick, so due times can be added up without
    /// conversion.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (gate) return ticks;
    }

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero).AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(double seconds)
    {
        long target;
        // The target is fixed first, so timers scheduled by callbacks also fire in this call if
        // due by then: a one-second periodic timer fires three times in Advance(3).
        lock (gate) target = ticks + TimeSpan.FromSeconds(seconds).Ticks;
        while (true)
        {
            ManualTimer? next = null;
            lock (gate)
            {
                // The strict comparison lets the timer added first win when two are due at the
                // same tick.
                foreach (var t in timers)
                    if (t.DueAt <= target && (next is null || t.DueAt < next.DueAt)) next = t;
                if (next is null)
                {
                    ticks = target;
                    return;
                }
                ticks = Math.Max(ticks, next.DueAt);
                // Removed before firing, so a one-shot timer fires once; a periodic one is added
                // again by Fire.
                timers.Remove(next);
            }
            next.Fire();
        }
    }

    private void Schedule(ManualTimer timer, long dueAt)
    {
        bool fireNow;
        lock (gate)
        {
            // Removing first makes a second Change replace the pending entry instead of adding
            // another.
            timers.Remove(timer);
            timer.DueAt = dueAt;
            fireNow = dueAt <= ticks;
            if (!fireNow) timers.Add(timer);
        }
        // A due time of zero fires here, on the caller's thread, before Change or CreateTimer
        // returns.
        if (fireNow) timer.Fire();
    }

    private void Cancel(ManualTimer timer)
    {
        lock (gate) timers.Remove(timer);
    }

    private sealed class ManualTimer : ITimer
    {
        private readonly ManualTimeProvider owner;
        private readonly TimerCallback callback;
        private readonly object? state;
        private TimeSpan period = Timeout.InfiniteTimeSpan;
        private bool disposed;

        public ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state)
        {
            this.owner = owner;
            this.callback = callback;
            this.state = state;
        }

        public long DueAt { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (disposed) return false;
            this.period = period;
            if (dueTime == Timeout.InfiniteTimeSpan) owner.Cancel(this);
            else owner.Schedule(this, owner.GetTimestamp() + dueTime.Ticks);
            return true;
        }

        public void Fire()
        {
            if (disposed) return;
            callback(state);
            // The callback may have disposed the timer, hence the second check. Counting from
            // DueAt keeps the beat even.
            if (!disposed && period != Timeout.InfiniteTimeSpan && period > TimeSpan.Zero) owner.Schedule(this, DueAt + period.Ticks);
        }

        public void Dispose()
        {
            disposed = true;
            owner.Cancel(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
