namespace Stackscape.Game.Ads;

/// <summary>
/// The ad unit identifiers, authored in content/ads.json. A new asset carries the ad network's published test
/// units and has test mode on, so that nothing unconfigured can ever request live ads.
/// </summary>
public sealed class AdsConfigSO
{
    public const string PublishedTestBanner = "ca-app-pub-3940256099942544/6300978111";
    public const string PublishedTestInterstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string PublishedTestRewardedVideo = "ca-app-pub-3940256099942544/5224354917";

    public string interstitialIdAndroid = "";
    public string rewardedVideoIdAndroid = "";
    public string bannerIdAndroid = "";

    // Kept for the other mobile platform's build; nothing on this one reads them.
    public string interstitialIdIOS = "";
    public string rewardedVideoIdIOS = "";
    public string bannerIdIOS = "";

    public string TestBanner = PublishedTestBanner;
    public string TestInterstitial = PublishedTestInterstitial;
    public string TestRewardedVideo = PublishedTestRewardedVideo;

    /// <summary>Selects the test identifiers instead of the live ones.</summary>
    public bool TestMode = true;

    /// <summary>The unit identifiers in use, in the order interstitial, rewarded, banner.</summary>
    public string[] GetAdsUnitIdList() => TestMode
        ? new[] { TestInterstitial, TestRewardedVideo, TestBanner }
        : new[] { interstitialIdAndroid, rewardedVideoIdAndroid, bannerIdAndroid };
}
