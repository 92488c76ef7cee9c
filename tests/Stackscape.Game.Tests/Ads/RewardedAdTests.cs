/*
 * Checks when a rewarded ad pays, for which product and how often. A showing pays once it has both
 * earned its reward and closed, in either order. Ad events reach the signals some frames later, so
 * the tests run frames before they read the recorder. The remaining tests cover requests that
 * cannot be shown, showings that fail, and the adapter's cache of recent ads.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Ads;

public class RewardedAdTests
{
    [Fact]
    public void EarnedThenClosedPaysOnceAtTheClose()
    {
        using var rig = AdsRig.Loaded();
        rig.Manager.ShowRewardedAd(RewardProduct.HintInGame);
        // Kept because rig.Rewarded returns the latest request, which is a different ad after the
        // close.
        var ad = rig.Rewarded;

        ad.EarnReward(2, "hints");
        rig.Host.RunFrames(3);
        // Earning alone is half of the pair, so nothing may be paid while the ad is still open.
        Assert.Equal(0, rig.Signals.Count("RewardAds HintInGame"));

        ad.Close();
        rig.Host.RunFrames(3);
        Assert.Equal(1, rig.Signals.Count("RewardAds HintInGame"));
        Assert.Contains("HandleRewardedAdRewarded, amount = 2 type = hints ProductId = HintInGame", rig.Host.Log.Lines(LogLevel.Info));

        // The closed ad is replaced by a fresh request; nothing pays twice.
        Assert.NotSame(ad, rig.Rewarded);
        rig.Host.RunFrames(5);
        Assert.Equal(1, rig.Signals.Count("RewardAds HintInGame"));
    }

    [Fact]
    public void ClosedThenEarnedPaysOnceAtTheReward()
    {
        using var rig = AdsRig.Loaded();
        rig.Manager.ShowRewardedAd(RewardProduct.HintInGame);
        // Delivers the close before the reward, the reverse of the test above.
        rig.Rewarded.WatchToEndClosedFirst();
        rig.Host.Step();
        // One frame on, nothing may be paid yet; the reward follows within the next five.
        Assert.Equal(0, rig.Signals.Count("RewardAds HintInGame"));
        rig.Host.RunFrames(5);
        Assert.Equal(["ShowAds", "CloseAds", "RewardAds HintInGame"], rig.Signals.Names);
    }

    [Fact]
    public void AnAdClosedEarlyPaysNothingAndTheNextShowCountsAfresh()
    {
        using var rig = AdsRig.Loaded();
        rig.Manager.ShowRewardedAd("shop.freeHint");
        rig.Rewarded.Close();
        rig.Host.RunFrames(3);
        Assert.DoesNotContain(rig.Signals.Names, n => n.StartsWith("RewardAds"));

        // This is the replacement requested after the close, and it has to load before it can be
        // shown.
        rig.Rewarded.CompleteLoad();
        rig.Host.Step();
        rig.Manager.ShowRewardedAd("shop.freeHint");
        rig.Rewarded.EarnReward();
        rig.Host.RunFrames(3);
        // One event of the new showing: the earlier close must not have left a count behind.
        Assert.DoesNotContain(rig.Signals.Names, n => n.StartsWith("RewardAds"));
        rig.Rewarded.Close();
        rig.Host.RunFrames(3);
        Assert.Equal(1, rig.Signals.Count("RewardAds shop.freeHint"));
    }

    [Fact]
    public void TheRewardGoesToTheProductOfTheAdShownLast()
    {
        using var rig = AdsRig.Loaded();
        rig.Manager.ShowRewardedAd("shop.freeCoin");
        rig.Rewarded.WatchToEnd();
        rig.Host.RunFrames(4);
        rig.Rewarded.CompleteLoad();
        rig.Host.RunFrames(2);
        rig.Manager.ShowRewardedAd(RewardProduct.HintInGame);
        rig.Rewarded.WatchToEnd();
        rig.Host.RunFrames(4);
        // RewardAdLoaded appears once: AdsRig.Loaded cleared the signal of the first load, so this
        // one belongs to the second ad. Each reward names the product of its own showing.
        Assert.Equal(["ShowAds", "CloseAds", "RewardAds shop.freeCoin", "RewardAdLoaded", "ShowAds", "CloseAds", "RewardAds HintInGame"], rig.Signals.Names);
    }

    [Fact]
    public void WithNothingLoadedARewardedRequestShowsNothingAndPaysNothingOnADevice()
    {
        // The rewarded ad is requested but never answered, so it is not ready to show.
        using var rig = AdsRig.Initialised();
        rig.Manager.ShowRewardedAd(RewardProduct.HintInGame);
        rig.Host.RunFrames(3);
        Assert.False(rig.Manager.RewardAdAvailable);
        Assert.Equal(0, rig.Rewarded.ShowRequests);
        // The asker hears that nothing will come, so it can tell the player.
        Assert.Equal(["ShowAds", "RewardAdFailed HintInGame NotReady"], rig.Signals.Names);
    }

    [Fact]
    public void AnAdThatFailsToShowPaysNothingAndIsReportedForItsProduct()
    {
        using var rig = AdsRig.Loaded();
        rig.Rewarded.ShowFailure = "The network failed to show the ad.";
        rig.Manager.ShowRewardedAd("shop.freeCoin");
        rig.Host.RunFrames(3);
        // No CloseAds and no reward may follow, only the failure with the product that asked.
        Assert.Equal(["ShowAds", "RewardAdFailed shop.freeCoin FailedToShow"], rig.Signals.Names);
        Assert.Contains("HandleRewardedAdFailedToShow: The network failed to show the ad.", rig.Host.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void AfterSixRewardedRequestsTheCacheHoldsTheLastFive()
    {
        using var rig = AdsRig.Initialised();
        // Retries come minutes apart: big frames get there sooner.
        rig.Host.FrameSeconds = 0.25f;
        // One request exists already, so failing it at i = 0 must lead to 2 requests, and i = 4
        // leads to 6.
        for (int i = 0; i < 5; i++)
        {
            rig.Rewarded.FailLoad();
            int expected = i + 2;
            rig.Host.RunUntil(() => rig.Sdk.Rewarded.Count == expected, "the next rewarded request");
        }
        Assert.Equal(6, rig.Sdk.Rewarded.Count);
        // Skipping the first of six leaves requests 2 to 6, so the oldest drops out and the order
        // is kept.
        Assert.Equal(rig.Sdk.Rewarded.Skip(1), rig.Adapter.CachedRewardAds);
        // Left to the cache, never destroyed through the network.
        Assert.All(rig.Sdk.Rewarded, ad => Assert.False(ad.IsDestroyed));
    }
}
