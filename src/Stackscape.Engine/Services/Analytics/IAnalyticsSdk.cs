namespace Stackscape.Engine;

/// <summary>
/// An analytics service: a check (and fix) of its dependencies, then events by name with parameters. The check's
/// task may complete on any thread; continue it on the main loop. A log call may throw when the service fails.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks and, where it can, fixes what the service needs; <see cref="AnalyticsDependencyStatus.Available"/> means ready.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Logs an event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Logs an event with one text parameter.</summary>
    void LogEvent(string name, string parameterName, string parameterValue);

    /// <summary>Logs an event with its parameters in the given order.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
