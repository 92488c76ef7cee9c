namespace Stackscape.Engine;

/// <summary>
/// A scripted remote-config source. <see cref="RemoteValues"/> is what the source serves; a fetch stays pending
/// until the test ends it (<see cref="SucceedFetch"/>, <see cref="FailFetch"/>, <see cref="ThrottleFetch"/>,
/// <see cref="CancelFetch"/>) unless <see cref="AutoFetch"/> ends it at once. Fetch tasks complete on
/// <see cref="CallbackThread"/>.
/// </summary>
public sealed class HeadlessRemoteConfigSdk : IRemoteConfigSdk
{
    public const string FailureMessage = "The headless remote-config source could not be reached.";

    private readonly object gate = new();
    private readonly RemoteConfigValueTable table = new();
    private TaskCompletionSource? pending;
    private RemoteConfigFetchInfo info = RemoteConfigFetchInfo.None;
    private DateTime lastSuccess = DateTime.MinValue;

    /// <summary>Where fetch tasks complete; a worker thread by default, to prove continuations are handed to the main loop.</summary>
    public CallbackThread CallbackThread { get; set; } = CallbackThread.Worker;

    /// <summary>When set, every fetch ends this way at once; when null, fetches wait for the test.</summary>
    public RemoteFetchOutcome? AutoFetch { get; set; }

    /// <summary>The clock that stamps fetch and throttle times.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>The values the source serves (key to text); a successful fetch takes a copy.</summary>
    public Dictionary<string, string> RemoteValues { get; } = new();

    /// <summary>How many fetches reached the source (not answered from the cache).</summary>
    public int FetchCount { get; private set; }

    public bool IsFetchPending
    {
        get { lock (gate) return pending is not null; }
    }

    /// <summary>The in-app defaults the game registered.</summary>
    public IReadOnlyDictionary<string, string> Defaults => table.Defaults;

    public RemoteConfigFetchInfo LastFetchInfo
    {
        get { lock (gate) return info; }
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => table.SetDefaults(defaults);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Task task;
        lock (gate)
        {
            if (pending is not null) return pending.Task;
            if (cacheExpiration > TimeSpan.Zero && lastSuccess != DateTime.MinValue && Clock() - lastSuccess < cacheExpiration)
                return Task.CompletedTask;
            FetchCount++;
            pending = new TaskCompletionSource();
            task = pending.Task;
            info = info with { Status = RemoteConfigFetchStatus.Pending, FailureReason = RemoteConfigFailureReason.None };
        }
        if (AutoFetch is { } outcome) End(outcome, FailureMessage, null);
        return task;
    }

    public bool Activate() => table.Activate(out _);

    public RemoteConfigValue GetValue(string key) => table.GetValue(key);

    /// <summary>The keys of every activated document the game said it could not apply, in order.</summary>
    public List<string> RejectedKeys { get; } = new();

    public void RejectActivated(IReadOnlyList<string> keys) => RejectedKeys.AddRange(keys);

    /// <summary>The pending fetch succeeds with a copy of <see cref="RemoteValues"/>, ready to activate.</summary>
    public void SucceedFetch() => End(RemoteFetchOutcome.Success, null, null);

    /// <summary>The pending fetch faults: the source could not be reached.</summary>
    public void FailFetch(string message = FailureMessage) => End(RemoteFetchOutcome.Failure, message, null);

    /// <summary>The pending fetch faults as throttled until the given time (an hour from now by default).</summary>
    public void ThrottleFetch(DateTime? until = null) => End(RemoteFetchOutcome.Throttled, null, until);

    /// <summary>The pending fetch is cancelled.</summary>
    public void CancelFetch() => End(RemoteFetchOutcome.Cancelled, null, null);

    private void End(RemoteFetchOutcome outcome, string? message, DateTime? throttledUntil)
    {
        TaskCompletionSource task;
        Exception? fault = null;
        lock (gate)
        {
            task = pending ?? throw new InvalidOperationException("No remote-config fetch is pending: the game has not called FetchAsync, or it was already answered.");
            pending = null;
            var now = Clock();
            switch (outcome)
            {
                case RemoteFetchOutcome.Success:
                    table.Stage(new Dictionary<string, string>(RemoteValues));
                    lastSuccess = now;
                    info = info with { Status = RemoteConfigFetchStatus.Success, FailureReason = RemoteConfigFailureReason.None, FetchTime = now };
                    break;
                case RemoteFetchOutcome.Throttled:
                    var until = throttledUntil ?? now.AddHours(1);
                    info = info with { Status = RemoteConfigFetchStatus.Failure, FailureReason = RemoteConfigFailureReason.Throttled, ThrottledUntil = until };
                    fault = new RemoteConfigFetchException(RemoteConfigFailureReason.Throttled, $"Remote-config fetching is throttled until {until}.");
                    break;
                case RemoteFetchOutcome.Cancelled:
                    info = info with { Status = RemoteConfigFetchStatus.Failure, FailureReason = RemoteConfigFailureReason.Unknown };
                    break;
                default:
                    info = info with { Status = RemoteConfigFetchStatus.Failure, FailureReason = RemoteConfigFailureReason.Error };
                    fault = new RemoteConfigFetchException(RemoteConfigFailureReason.Error, message ?? FailureMessage);
                    break;
            }
        }
        // Completed outside the lock: a continuation on the worker may read values.
        HeadlessCallbacks.Raise(CallbackThread, () =>
        {
            if (outcome == RemoteFetchOutcome.Cancelled) task.SetCanceled();
            else if (fault is not null) task.SetException(fault);
            else task.SetResult();
        });
    }
}
