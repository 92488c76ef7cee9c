namespace Stackscape.Engine;

/// <summary>Where a remote-config value came from.</summary>
public enum RemoteConfigValueSource
{
    /// <summary>Neither fetched nor a default: reads as empty text, zero or false.</summary>
    Static,

    /// <summary>An in-app default.</summary>
    Default,

    /// <summary>A fetched and activated remote value.</summary>
    Remote,
}
