namespace Stackscape.Engine;

/// <summary>
/// A remote-configuration service: in-app defaults, a fetch of remote values, activation that makes fetched
/// values readable, and reads by key. Fetch tasks may complete on any thread; continue them on the main loop
/// (await from main-loop code, or a continuation scheduled on <see cref="Runtime.MainThread"/>).
/// </summary>
public interface IRemoteConfigSdk
{
    /// <summary>Registers values (text in invariant form) that a key reads as until a fetched value is activated.</summary>
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches remote values, reusing a successful fetch younger than <paramref name="cacheExpiration"/>; faults on failure or throttling, cancels when cut short.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones reads see; false when there was nothing new to activate.</summary>
    bool Activate();

    /// <summary>What happened to the latest fetch.</summary>
    RemoteConfigFetchInfo LastFetchInfo { get; }

    /// <summary>The current value of the key: activated remote value, else in-app default, else an empty static value.</summary>
    RemoteConfigValue GetValue(string key);

    /// <summary>
    /// Says that the activated values could not all be applied (the <paramref name="keys"/> held the wrong type): they are
    /// not kept for later runs. A service that keeps nothing between runs has nothing to do.
    /// </summary>
    void RejectActivated(IReadOnlyList<string> keys) { }
}
