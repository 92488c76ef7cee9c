using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Platform;

/// <summary>The desktop counts as online over its local network: every service it talks to runs in the program or on disk.</summary>
internal sealed class DesktopReachability : IReachability
{
    public NetworkReachability Current => NetworkReachability.ViaLocalAreaNetwork;
}
