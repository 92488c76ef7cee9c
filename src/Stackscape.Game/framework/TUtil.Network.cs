using Stackscape.Engine;

namespace Stackscape.Game.Framework;

public static partial class TUtil
{
    /// <summary>Whether the device reports any network, carrier data or local; false when none is reported.</summary>
    public static bool InternetAvailable() =>
        Runtime.Current.Services.TryGet<IReachability>()?.Current is NetworkReachability.ViaCarrierData or NetworkReachability.ViaLocalAreaNetwork;
}
