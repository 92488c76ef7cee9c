namespace Stackscape.Engine;

/// <summary>How a headless remote-config fetch ends.</summary>
public enum RemoteFetchOutcome
{
    Success,
    Failure,
    Throttled,
    Cancelled,
}
