namespace Stackscape.Engine;

/// <summary>Why the latest fetch failed.</summary>
public enum RemoteConfigFailureReason
{
    /// <summary>It did not fail.</summary>
    None,

    /// <summary>The source could not be reached or answered nonsense.</summary>
    Error,

    /// <summary>Too many fetches: fetching is refused until <see cref="RemoteConfigFetchInfo.ThrottledUntil"/>.</summary>
    Throttled,

    /// <summary>Anything else, such as a fetch cut short.</summary>
    Unknown,
}
