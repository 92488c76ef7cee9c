namespace Stackscape.Engine;

/// <summary>The fault of a failed or throttled fetch task; its reason matches the fetch information.</summary>
public sealed class RemoteConfigFetchException(RemoteConfigFailureReason reason, string message) : Exception(message)
{
    public RemoteConfigFailureReason Reason { get; } = reason;
}
