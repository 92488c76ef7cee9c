/*
 * Checks that a development-editor run works without the ad network: the manager pays rewards and
 * logs its calls instead of asking the SDK for ads. The second test skips the manager and calls
 * the adapter directly, which pays one frame later.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Ads;

public class DevelopmentEditorTests
{
    [Fact]
    public void ThePolicyNeverTouchesTheNetworkAndPaysRewardsAtOnce()
    {
        using var rig = AdsRig.Boot(developmentEditor: true);

        rig.Manager.Init();
        // Neither pending nor finished means that Init never started the SDK.
        Assert.False(rig.Sdk.IsInitializationPending || rig.Sdk.IsInitialized);
        Assert.True(rig.Manager.InterstitialAvailable);

        rig.Manager.ShowRewardedAd(RewardProduct.HintInGame);
        // No frame has run since the call, so the reward is raised inside it.
        Assert.Equal(["ShowAds", "RewardAds HintInGame"], rig.Signals.Names);

        rig.PassWallClock(61);
        rig.Manager.ShowInterstitial();
        rig.Manager.ShowBanner();
        rig.Manager.HideBanner();
        rig.Host.RunFrames(3);
        var info = rig.Host.Log.Lines(LogLevel.Info).ToList();
        Assert.Equal(["gg: ShowInterstitial", "gg: Show Banner", "gg: Hide Banner"], info.Where(l => l.StartsWith("gg: ")).ToList());
        Assert.Equal(["ShowAds", "RewardAds HintInGame", "ShowAds"], rig.Signals.Names);
        Assert.Empty(rig.Sdk.Interstitials);
        Assert.Empty(rig.Sdk.Rewarded);
        Assert.Empty(rig.Sdk.Banners);
    }

    [Fact]
    public void TheAdapterAloneStillPaysARewardWithNothingLoadedOneFrameLater()
    {
        using var rig = AdsRig.Boot(developmentEditor: true);
        rig.Adapter.ShowRewardedAd("shop.freeHint");
        // The adapter raises no ShowAds here, and the reward waits for the next frame.
        Assert.Empty(rig.Signals.All);
        rig.Host.Step();
        Assert.Equal(["RewardAds shop.freeHint"], rig.Signals.Names);
    }
}
