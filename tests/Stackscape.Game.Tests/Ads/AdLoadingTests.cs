/*
 * Checks how ads are requested: the first requests after the SDK initialises, the retries after
 * failed loads, and the cases that are not retried. Tests begin either from a booted rig, where
 * they change the configuration or the SDK service before calling Init, or from an initialised one
 * with its first requests already made. The helpers at the end let one test body serve both
 * interstitials and rewarded ads, and they detect a new request by the growing number of ads the
 * fake SDK has created.
 */
using Stackscape.Engine;
using Stackscape.Game.Configuration;

namespace Stackscape.Game.Tests.Ads;

public class AdLoadingTests
{
    public enum Kind { Interstitial, Rewarded }

    /// <summary>
    /// The empty InlineData passes an empty array through params, covering requests that carry no
    /// test devices.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("33BE2250B43518CCDA7DE426D04EE231", "B3BF42B376D02D56E4AB22369113D5FF")]
    public void InitStartsTheNetworkThenRequestsOneAdOfEachKindWithTheTestDevices(params string[] testDevices)
    {
        using var rig = AdsRig.Boot();
        Config.TestDeviceIds.value = testDevices;

        rig.Manager.Init();
        Assert.True(rig.Sdk.IsInitializationPending);
        // Nothing may be requested while initialisation is pending; the requests follow its
        // completion.
        Assert.Empty(rig.Sdk.Interstitials);
        rig.Sdk.CompleteInitialization();
        rig.Host.RunFrames(2);

        Assert.Contains("gg: ads initStatus = " + HeadlessAdsSdk.ReadyDescription, rig.Host.Log.Lines(LogLevel.Info));
        Assert.Equal(AdsRig.InterstitialUnit, Assert.Single(rig.Sdk.Interstitials).UnitId);
        Assert.Equal(AdsRig.RewardedUnit, Assert.Single(rig.Sdk.Rewarded).UnitId);
        var banner = Assert.Single(rig.Sdk.Banners);
        Assert.Equal((AdsRig.BannerUnit, AdSize.Banner, AdPosition.Bottom), (banner.UnitId, banner.Size, banner.Position));
        foreach (HeadlessAd ad in new HeadlessAd[] { rig.Interstitial, rig.Rewarded, banner })
            Assert.Equal(testDevices, Assert.Single(ad.Requests).TestDeviceIds);
        Assert.False(rig.Manager.InterstitialAvailable);
        Assert.False(rig.Manager.RewardAdAvailable);
    }

    [Theory]
    [InlineData(Kind.Interstitial)]
    [InlineData(Kind.Rewarded)]
    public void FailedLoadsRetryAfterGrowingDelaysAndASuccessStartsTheCountAgain(Kind kind)
    {
        using var rig = AdsRig.Initialised();
        // Each pass fails the ad that the previous retry requested, so the three delays build on
        // one another.
        foreach (var delay in new[] { 5f, 30f, 90f }) FailAndExpectRetryAfter(rig, kind, delay);
        Assert.Equal(3, rig.Host.Log.Count(LogLevel.Warning, $"Handle{(kind == Kind.Interstitial ? "Interstitial" : "RewardedAd")}FailedToLoad: {HeadlessAd.FailureMessage}"));

        Current(rig, kind).CompleteLoad();
        rig.Host.Step();
        // Closing the shown ad leads to a new request, which gives the last check something to
        // fail; its delay is 5 seconds again rather than a later step of the schedule.
        ShowAndClose(rig, kind);
        rig.Host.RunFrames(3);
        FailAndExpectRetryAfter(rig, kind, 5f);
    }

    [Theory]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, 5)]
    [InlineData(NetworkReachability.ViaCarrierData, 5)]
    [InlineData(NetworkReachability.NotReachable, 60)]
    public void OfflineTheRequestDelayIsLongButRetriesKeepTheirSchedule(NetworkReachability reachability, int requestDelay)
    {
        using var rig = AdsRig.Initialised();
        rig.Host.Reachability.Current = reachability;
        Assert.Equal(requestDelay, rig.Adapter.DelayForRequestAd);
        // Even when unreachable, with a request delay of 60, the first retry still comes after 5
        // seconds.
        FailAndExpectRetryAfter(rig, Kind.Interstitial, 5f);
        FailAndExpectRetryAfter(rig, Kind.Rewarded, 5f);
    }

    [Theory]
    [InlineData("interstitial", "RequestInterstitial")]
    [InlineData("rewarded", "RequestRewardedAd")]
    [InlineData("banner", "RequestNativeAd")]
    public void ARequestThatCannotBeSetUpIsReportedTheFrameAfterAndNotRetried(string failing, string reported)
    {
        using var rig = AdsRig.Boot();
        var sdk = new FaultyAdsSdk(rig.Sdk, failing);
        // The faulty SDK has to be registered before Init, which is where the manager starts using
        // the service.
        rig.Host.Runtime.Services.Set<IAdsSdk>(sdk);
        rig.Manager.Init();
        rig.Sdk.CompleteInitialization();
        rig.Host.RunFrames(3);
        var heard = Assert.Single(rig.Signals.All);
        Assert.Equal("LogException " + reported, heard.Name);
        Assert.Equal(sdk.RefusedInFrame + 1, heard.Frame);
        Assert.Contains(rig.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("refuses to create a " + failing));

        // Two minutes outlast the longest retry delay tested here, 90 seconds, so a scheduled
        // retry would have shown up as a second refusal.
        rig.Host.RunSeconds(120);
        Assert.Equal(1, sdk.Refusals);
        Assert.Equal(1, rig.Signals.Count("LogException " + reported));
    }

    [Fact]
    public void ABannerThatFailsToLoadIsLoggedAndNeverRequestedAgain()
    {
        using var rig = AdsRig.Initialised();
        rig.Banner.FailLoad("Network timeout");
        rig.Host.RunSeconds(300);
        Assert.Contains("gg: HandleFailedToReceiveAd event received with message: Network timeout", rig.Host.Log.Lines(LogLevel.Warning));
        // The count covers 300 seconds, so the one banner is the failed one and no other was
        // created.
        Assert.Single(rig.Sdk.Banners);
    }

    private static void FailAndExpectRetryAfter(AdsRig rig, Kind kind, float seconds)
    {
        int before = Count(rig, kind);
        Current(rig, kind).FailLoad();
        // The failure is handled on the main loop, so this step is what starts the retry delay.
        rig.Host.Step();
        // Brackets the delay by half a second on either side: for 5 seconds there must be no new
        // request at 4.5 and exactly one at 5.5.
        rig.Host.RunSeconds(seconds - 0.5f);
        Assert.True(before == Count(rig, kind), $"The {kind} was requested again before {seconds} s.");
        rig.Host.RunSeconds(1f);
        Assert.True(before + 1 == Count(rig, kind), $"The {kind} was not requested again {seconds} s after the failure.");
    }

    private static void ShowAndClose(AdsRig rig, Kind kind)
    {
        if (kind == Kind.Interstitial)
        {
            // Only the interstitial has to wait out the 60-second limit; a rewarded ad shows
            // straight away.
            rig.PassWallClock(61);
            rig.Manager.ShowInterstitial();
        }
        else rig.Manager.ShowRewardedAd("shop.freeCoin");
        Current(rig, kind).Close();
    }

    /// <summary>
    /// Looked up anew on every call, since a retry or a close replaces the ad and a stored
    /// reference would go stale.
    /// </summary>
    private static HeadlessAd Current(AdsRig rig, Kind kind) => kind == Kind.Interstitial ? rig.Interstitial : rig.Rewarded;

    private static int Count(AdsRig rig, Kind kind) => kind == Kind.Interstitial ? rig.Sdk.Interstitials.Count : rig.Sdk.Rewarded.Count;
}
