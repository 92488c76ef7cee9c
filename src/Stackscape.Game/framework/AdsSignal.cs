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
}
