namespace Stackscape.Game.Framework;

/// <summary>Holder of the advertising signal types.</summary>
public class AdsSignal
{
    /// <summary>A rewarded advertisement was earned and closed for this reward product.</summary>
    public struct RewardAds
    {
        public string productId;

        public RewardAds(string id) => productId = id;
    }

    /// <summary>A rewarded advertisement asked for with this reward product did not open, so it will not pay.</summary>
    public struct RewardAdFailed
    {
        public string productId;
        public RewardAdFailure failure;

        public RewardAdFailed(string id, RewardAdFailure why)
        {
            productId = id;
            failure = why;
        }
    }
}
