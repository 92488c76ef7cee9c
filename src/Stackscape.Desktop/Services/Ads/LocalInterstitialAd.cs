using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>A full-screen ad, shown once per load; its close button appears after the network's close time.</summary>
internal sealed class LocalInterstitialAd : LocalAd, IInterstitialAd
{
    public LocalInterstitialAd(LocalAdNetwork network, string unitId) : base(network, unitId) { }

    public event Action? LeftApplication;

    private protected override string Kind => "interstitial";

    /// <summary>Opens the loaded ad; does nothing when none is loaded or another full-screen ad is open.</summary>
    public void Show()
    {
        lock (Gate)
        {
            ThrowIfDestroyed("show");
            if (!IsLoaded) return;
            var showing = new LocalAdShowing(Network, this, rewarded: false);
            if (!Network.TryOpen(showing)) return;
            TryUse();
            RaiseOpening();
        }
    }

    internal void RaiseLeftApplication() => Raise(LeftApplication);
}
