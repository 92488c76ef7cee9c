namespace Stackscape.Engine;

/// <summary>The outcome of the latest fetch: its status, why it failed, when the last success was, how long fetching is throttled.</summary>
public sealed record RemoteConfigFetchInfo(
    RemoteConfigFetchStatus Status,
    RemoteConfigFailureReason FailureReason,
    DateTime FetchTime,
    DateTime ThrottledUntil)
{
    /// <summary>The information before any fetch.</summary>
    public static RemoteConfigFetchInfo None { get; } =
        new(RemoteConfigFetchStatus.NoFetchYet, RemoteConfigFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
