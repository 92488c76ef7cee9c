/*
 * Checks when an interstitial may appear: more than Config.NoAdsTime seconds of wall-clock time
 * must have passed since the start or since the last ad. The tests move that clock with
 * PassWallClock, ask the manager to show an ad, and read the result from the fake ads and the
 * recorded signals. They also cover what restarts the wait and how the AllowAds setting treats
 * interstitials, banners and rewarded ads differently.
 */
using Stackscape.Engine;
using Stackscape.Game.Configuration;

namespace Stackscape.Game.Tests.Ads;

public class AdPacingTests
{
    /// <summary>
    /// The limit is strict: exactly 60 seconds is still too early.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void AnInterstitialNeedsMoreThanTheNoAdsTimeSinceStart(double secondsAfterStart, bool shown)
    {
        using var rig = AdsRig.Loaded();
        Assert.Equal(60, Config.NoAdsTime.value);
        rig.PassWallClock(secondsAfterStart);

        rig.Manager.ShowInterstitial();

        Assert.Equal(shown, rig.Interstitial.IsShowing);
        Assert.Equal(shown ? 1 : 0, rig.Signals.Count("ShowAds"));
    }

    [Fact]
    public void AfterAnInterstitialTheNextWaitsAFullIntervalAndARewardedAdRestartsTheWait()
    {
        using var rig = AdsRig.Loaded();
        rig.PassWallClock(61);
        rig.Manager.ShowInterstitial();
        rig.Interstitial.Close();
        rig.Host.RunFrames(3);
        var reloaded = rig.Interstitial;
        reloaded.CompleteLoad();
        rig.Host.Step();

        rig.PassWallClock(59);
        rig.Manager.ShowInterstitial();
        Assert.False(reloaded.IsShowing);

        // 59 + 2 = 61 seconds would be enough for an interstitial, so the refusal below shows that
        // the rewarded ad restarted the wait.
        rig.PassWallClock(2);
        rig.Manager.ShowRewardedAd("shop.coins");
        rig.Manager.ShowInterstitial();
        Assert.False(reloaded.IsShowing);

        rig.PassWallClock(61);
        rig.Manager.ShowInterstitial();
        Assert.True(reloaded.IsShowing);
    }

    [Fact]
    public void AnInterstitialThatPassesWithNothingLoadedStillRestartsTheClock()
    {
        using var rig = AdsRig.Initialised();
        rig.PassWallClock(61);

        rig.Manager.ShowInterstitial();
        Assert.Equal(1, rig.Host.Log.Count(LogLevel.Info, "Interstitial is not ready yet"));
        // ShowAds is raised even though no ad appeared, because the attempt itself passed the
        // pacing check.
        Assert.Equal(1, rig.Signals.Count("ShowAds"));

        rig.Interstitial.CompleteLoad();
        rig.Host.Step();
        rig.PassWallClock(30);
        rig.Manager.ShowInterstitial();
        Assert.False(rig.Interstitial.IsShowing);
        // The count staying at 1 shows that the second call was stopped by the clock, 30 seconds
        // in, before it looked for a loaded ad.
        Assert.Equal(1, rig.Host.Log.Count(LogLevel.Info, "Interstitial is not ready yet"));
    }

    [Fact]
    public void WithAdsDisallowedInterstitialsAndTheBannerStayAwayButRewardedAdsShow()
    {
        using var rig = AdsRig.Loaded();
        Config.AllowAds.value = false;
        // Well past the 60-second limit, so the setting is the only thing holding the interstitial
        // back.
        rig.PassWallClock(120);

        rig.Manager.ShowInterstitial();
        rig.Manager.ShowBanner();
        rig.Manager.ShowRewardedAd("HintInGame");

        Assert.False(rig.Interstitial.IsShowing);
        Assert.False(rig.Banner.IsVisible);
        Assert.True(rig.Rewarded.IsShowing);
        Assert.Equal(["ShowAds"], rig.Signals.Names);
    }

    [Fact]
    public void HidingTheBannerIgnoresTheAllowance()
    {
        using var rig = AdsRig.Loaded();
        // The banner is shown while ads are still allowed, since ShowBanner does nothing once they
        // are not.
        rig.Manager.ShowBanner();
        Config.AllowAds.value = false;
        rig.Manager.HideBanner();
        Assert.False(rig.Banner.IsVisible);
    }
}
