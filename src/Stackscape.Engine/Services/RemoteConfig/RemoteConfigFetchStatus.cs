namespace Stackscape.Engine;

/// <summary>The status of the latest fetch.</summary>
public enum RemoteConfigFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
