namespace Stackscape.Engine;

/// <summary>
/// A recording analytics service. The dependency check stays pending until the test answers it
/// (<see cref="CompleteDependencyCheck"/>) unless <see cref="AutoDependencyStatus"/> answers at once; its task
/// completes on <see cref="CallbackThread"/>. Every event logged is kept in <see cref="Events"/>.
/// </summary>
public sealed class HeadlessAnalyticsSdk : IAnalyticsSdk
{
    public const string LogFailureMessage = "The headless analytics service was told to fail.";

    private readonly object gate = new();
    private readonly List<LoggedAnalyticsEvent> events = new();
    private readonly List<TaskCompletionSource<AnalyticsDependencyStatus>> pendingChecks = new();

    /// <summary>Where the check's task completes; a worker thread by default.</summary>
    public CallbackThread CallbackThread { get; set; } = CallbackThread.Worker;

    /// <summary>When set, every dependency check answers this at once; when null, checks wait for the test.</summary>
    public AnalyticsDependencyStatus? AutoDependencyStatus { get; set; }

    /// <summary>When set, every log call throws, as a failing service would.</summary>
    public bool ThrowOnLog { get; set; }

    public int CheckCount { get; private set; }

    public bool IsCheckPending
    {
        get { lock (gate) return pendingChecks.Count > 0; }
    }

    /// <summary>The events received so far, oldest first.</summary>
    public IReadOnlyList<LoggedAnalyticsEvent> Events
    {
        get { lock (gate) return events.ToArray(); }
    }

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var check = new TaskCompletionSource<AnalyticsDependencyStatus>();
        lock (gate)
        {
            CheckCount++;
            pendingChecks.Add(check);
        }
        if (AutoDependencyStatus is { } status) CompleteDependencyCheck(status);
        return check.Task;
    }

    /// <summary>Answers the waiting dependency checks.</summary>
    public void CompleteDependencyCheck(AnalyticsDependencyStatus status = AnalyticsDependencyStatus.Available)
    {
        TaskCompletionSource<AnalyticsDependencyStatus>[] checks;
        lock (gate)
        {
            if (pendingChecks.Count == 0)
                throw new InvalidOperationException("No analytics dependency check is waiting: the game has not called CheckAndFixDependenciesAsync.");
            checks = pendingChecks.ToArray();
            pendingChecks.Clear();
        }
        HeadlessCallbacks.Raise(CallbackThread, () =>
        {
            foreach (var c in checks) c.SetResult(status);
        });
    }

    public void LogEvent(string name) => Record(name, []);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Record(name, [AnalyticsParameter.Of(parameterName, parameterValue)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Record(name, parameters.ToArray());

    private void Record(string name, AnalyticsParameter[] parameters)
    {
        if (ThrowOnLog) throw new InvalidOperationException(LogFailureMessage);
        lock (gate) events.Add(new LoggedAnalyticsEvent(name, parameters));
    }
}
