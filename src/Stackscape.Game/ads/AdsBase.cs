using Stackscape.Engine;

namespace Stackscape.Game.Ads;

/// <summary>The network adapter the ad policy talks to; the only code that reaches the ads SDK.</summary>
public abstract class AdsBase : Component
{
    /// <summary>Set when an interstitial or rewarded ad is shown; cleared 10 seconds of game time after one closes.</summary>
    public bool IsShowingAds;

    /// <summary>Reserved for a banner-loaded report; nothing sets it.</summary>
    public bool BannerLoaded;

    /// <summary>Whether an interstitial is loaded and ready to show.</summary>
    public abstract bool InterstitialAvailable();

    /// <summary>Whether a rewarded ad is loaded and ready to show.</summary>
    public abstract bool RewardAdAvailable();

    /// <summary>Shows the loaded interstitial, or logs that none is ready.</summary>
    public abstract void ShowInterstitial();

    /// <summary>Shows the loaded rewarded ad; its payout later arrives as <c>AdsSignal.RewardAds</c> with <paramref name="productId"/>.</summary>
    public abstract void ShowRewardedAd(string productId);

    /// <summary>Puts the banner on screen if one has been requested.</summary>
    public abstract void ShowBanner();

    /// <summary>Takes the banner off screen.</summary>
    public abstract void HideBanner();

    /// <summary>Stores the three unit identifiers, starts the SDK and, once it is up, loads one ad of each kind.</summary>
    public abstract void InitWithAdsUnitKeys(string _interstitialAdId, string _rewardAdId, string _bannerAdId);

    /// <summary>Initialisation by a single network key, for networks that work that way.</summary>
    public abstract void InitWithAppKey(string networkKey);
}
