namespace Stackscape.Engine;

/// <summary>Reachability the test sets; online over a local network unless told otherwise.</summary>
public sealed class HeadlessReachability : IReachability
{
    public NetworkReachability Current { get; set; } = NetworkReachability.ViaLocalAreaNetwork;
}
