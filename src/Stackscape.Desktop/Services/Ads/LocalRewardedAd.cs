using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>A full-screen ad that earns its reward once it has been watched for the network's reward time.</summary>
internal sealed class LocalRewardedAd : LocalAd, IRewardedAd
{
    public LocalRewardedAd(LocalAdNetwork network, string unitId) : base(network, unitId) { }

    public event Action<AdError>? FailedToShow;
    public event Action<AdReward>? UserEarnedReward;

    private protected override string Kind => "rewarded ad";

    /// <summary>Opens the loaded ad; raises <see cref="FailedToShow"/> when none is loaded or another full-screen ad is open.</summary>
    public void Show()
    {
        lock (Gate)
        {
            ThrowIfDestroyed("show");
            if (!IsLoaded)
            {
                Raise(FailedToShow, new AdError(AdError.InternalError, LocalAdNetwork.NotLoadedMessage));
                return;
            }
            var showing = new LocalAdShowing(Network, this, rewarded: true);
            // A refused show leaves the ad loaded for a later try.
            if (!Network.TryOpen(showing))
            {
                Raise(FailedToShow, new AdError(AdError.InternalError, LocalAdNetwork.AnotherAdOpenMessage));
                return;
            }
            TryUse();
            RaiseOpening();
            showing.StartWatching();
        }
    }

    internal void RaiseEarned(AdReward reward) => Raise(UserEarnedReward, reward);
}
