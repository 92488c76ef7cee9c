namespace Stackscape.Engine;

/// <summary>Whether the device can reach the internet, and how.</summary>
public interface IReachability
{
    /// <summary>The network the device reports now.</summary>
    NetworkReachability Current { get; }
}
