/*
 * Pins which ad unit ids the configuration hands out and how the JSON behind them is read. The ids
 * come as a bare list, so position alone says which kind of ad an id belongs to. The first three
 * tests use AdsConfigSO and AdsConfigLoader without a host. The last two start a HeadlessHost, one
 * to read the error log and one to follow the ids through AdsManager to the requests the scripted
 * SDK receives.
 */
using Stackscape.Engine;
using Stackscape.Game.Ads;

namespace Stackscape.Game.Tests.Ads;

public class AdsConfigTests
{
    [Fact]
    public void UnitIdsComeInTheOrderInterstitialRewardedBannerFromTheModeSelected()
    {
        // Six different values, so a swapped position or an id from the wrong mode fails the
        // comparison.
        var config = new AdsConfigSO
        {
            interstitialIdAndroid = "live/1",
            rewardedVideoIdAndroid = "live/2",
            bannerIdAndroid = "live/3",
            TestInterstitial = "test/1",
            TestRewardedVideo = "test/2",
            TestBanner = "test/3",
        };
        config.TestMode = true;
        Assert.Equal(["test/1", "test/2", "test/3"], config.GetAdsUnitIdList());
        // The same instance is switched back, so the list has to follow TestMode as it stands at
        // the call.
        config.TestMode = false;
        Assert.Equal(["live/1", "live/2", "live/3"], config.GetAdsUnitIdList());
    }

    [Fact]
    public void TheShippedFileRequestsTheNetworksPublishedTestUnits()
    {
        var config = AdsConfigLoader.Load(AdsConfigLoader.ContentFile);
        Assert.True(config.TestMode);
        Assert.Equal(
            [AdsConfigSO.PublishedTestInterstitial, AdsConfigSO.PublishedTestRewardedVideo, AdsConfigSO.PublishedTestBanner],
            config.GetAdsUnitIdList());
        // The live ids must be well formed even though test mode keeps them out of the list above.
        Assert.All(new[] { config.interstitialIdAndroid, config.rewardedVideoIdAndroid, config.bannerIdAndroid },
            id => Assert.Matches("^ca-app-pub-[0-9]+/[0-9]+$", id));
    }

    /// <summary>
    /// A null fault marks the row that must parse; otherwise it is text the error message must
    /// contain, such as the misspelt key "TestBaner".
    /// </summary>
    [Theory]
    [InlineData("{ \"TestMode\": false, \"bannerIdAndroid\": \"ca-app-pub-1/2\" }", null)]
    [InlineData("{ \"TestBaner\": \"x\" }", "TestBaner")]
    [InlineData("{ \"TestMode\": \"yes\" }", "TestMode")]
    [InlineData("[1, 2]", "is not a valid ads file")]
    [InlineData("null", "holds null")]
    public void ParsingKeepsWhatIsGivenAndNamesTheFileAndTheFault(string json, string? fault)
    {
        if (fault is null)
        {
            var config = AdsConfigLoader.Parse(json, "ads.json");
            Assert.False(config.TestMode);
            Assert.Equal("ca-app-pub-1/2", config.bannerIdAndroid);
            // The JSON gives no TestInterstitial, so the default has to survive parsing.
            Assert.Equal(AdsConfigSO.PublishedTestInterstitial, config.TestInterstitial);
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => AdsConfigLoader.Parse(json, "content/ads.json"));
        Assert.StartsWith("content/ads.json ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void AnUnreadableFileIsLoggedAndOnlyTestUnitsAreUsed()
    {
        using var host = new HeadlessHost();
        // The folder does not exist either, so the read fails.
        var missing = Path.Combine(Path.GetTempPath(), "stackscape-no-such-folder", "ads.json");

        var config = AdsConfigLoader.LoadOrDefault(missing);

        Assert.True(config.TestMode);
        Assert.Equal([AdsConfigSO.PublishedTestInterstitial, AdsConfigSO.PublishedTestRewardedVideo, AdsConfigSO.PublishedTestBanner], config.GetAdsUnitIdList());
        var error = Assert.Single(host.Log.Lines(LogLevel.Error));
        Assert.StartsWith("Ad units could not be read, so only test ads will be requested: ", error);
        Assert.Contains(missing, error);
    }

    [Fact]
    public void AManagerNobodyAuthoredGetsAnAdapterAndTheShippedUnits()
    {
        using var host = new HeadlessHost();
        // The test places no manager in a scene, so reading Instance has to supply one, with its
        // adapter on the same scene object.
        var manager = AdsManager.Instance!;
        Assert.IsType<AdsBaseNetwork>(manager.adsBase);
        Assert.Same(manager.SceneObject, manager.adsBase.SceneObject);

        manager.Init();
        host.Ads.CompleteInitialization();
        // The first frame hands the SDK status over and the second runs the requests.
        host.RunFrames(2);
        Assert.Equal(AdsConfigSO.PublishedTestInterstitial, host.Ads.LastInterstitial?.UnitId);
        Assert.Equal(AdsConfigSO.PublishedTestRewardedVideo, host.Ads.LastRewarded?.UnitId);
        Assert.Equal(AdsConfigSO.PublishedTestBanner, host.Ads.LastBanner?.UnitId);
    }
}
