/*
 * Checks LocalAdNetwork without the game: how loads end, when ads may close, what earns a reward,
 * and which events are raised in which order. LocalAdRig supplies the network, its log, a clock
 * that Advance moves by hand, and the events as text. Its Loaded helper brings an ad to the loaded
 * state and leaves no load event behind, so the lists in the show tests begin with the opening. A
 * full-screen ad goes from loaded to showing to closed, and closing uses up its load.
 */
using Stackscape.Desktop.Services.Ads;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Services.Ads;

public class LocalAdNetworkTests
{
    [Fact]
    public void ALoadTakesTheLoadTimeAndReportsOnTheWorkerThread()
    {
        using var rig = new LocalAdRig(new LocalAdSettings { LoadSeconds = 2 });
        var ad = rig.Interstitial();
        ad.Load(new AdRequestBuilder().AddTestDevice("device-1").Build());

        // One tenth short of the 2 s: nothing is reported yet. The next 0.1 s reaches the load
        // time exactly, and that already counts as done.
        rig.Advance(1.9);
        Assert.Empty(rig.Events);
        Assert.True(ad.IsLoading);
        Assert.False(ad.IsLoaded);

        rig.Advance(0.1);
        Assert.Equal(["interstitial loaded"], rig.Events);
        Assert.True(ad.IsLoaded);
        Assert.Equal(["device-1"], ad.LastRequest!.TestDeviceIds);
    }

    /// <summary>
    /// Rates of 0 and 1 leave nothing to chance. The last row has neither fill nor success and ends
    /// with code 2, not 3: a failure takes precedence over a missing fill.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, "loaded")]
    [InlineData(0.0, 0.0, "failed to load: 3 " + LocalAdNetwork.NoFillMessage)]
    [InlineData(1.0, 1.0, "failed to load: 2 " + LocalAdNetwork.FailureMessage)]
    [InlineData(0.0, 1.0, "failed to load: 2 " + LocalAdNetwork.FailureMessage)]
    public void FillAndFailureRatesDecideHowLoadsEnd(double fill, double failRate, string outcome)
    {
        using var rig = new LocalAdRig(new LocalAdSettings { FillRate = fill, FailRate = failRate, LoadSeconds = 0.5 });
        var ads = new LocalAd[] { rig.Interstitial(), rig.Rewarded(), rig.Banner() };
        foreach (var ad in ads) ad.Load(new AdRequestBuilder().Build());
        rig.Advance(0.5);
        // The three loads fall due at the same moment and report in the order in which they were
        // requested.
        Assert.Equal(["interstitial " + outcome, "rewarded " + outcome, "banner " + outcome], rig.Events);
        Assert.All(ads, ad => Assert.Equal(outcome == "loaded", ad.IsLoaded));
    }

    [Fact]
    public void HalfTheLoadsFillAtAHalfFillRate()
    {
        // The fixed seed makes the draws repeatable, and a load time of 0 lets IsLoaded be read
        // straight after Load.
        using var rig = new LocalAdRig(new LocalAdSettings { FillRate = 0.5, Seed = 11, LoadSeconds = 0 });
        int filled = 0;
        for (int i = 0; i < 400; i++)
        {
            var ad = rig.Interstitial();
            ad.Load(new AdRequestBuilder().Build());
            if (ad.IsLoaded) filled++;
        }
        // 200 fills are expected with a standard deviation of 10, so the range is wide enough for
        // another seed but still catches a rate that is ignored.
        Assert.InRange(filled, 150, 250);
    }

    [Fact]
    public void ARewardedAdEarnsItsRewardAfterTheWatchTimeAndThenCloses()
    {
        using var rig = new LocalAdRig(new LocalAdSettings { RewardSeconds = 5 });
        var ad = rig.Loaded(rig.Rewarded());
        ad.Show();
        var showing = rig.Network.Showing!;
        Assert.True(showing.IsRewarded);
        // A rewarded ad may be closed from its first moment; leaving early costs the reward
        // instead of being refused.
        Assert.True(showing.CanClose);

        rig.Advance(4.9);
        Assert.Equal(["rewarded opening"], rig.Events);
        Assert.Equal(0.1, showing.SecondsUntilReward, 3);
        rig.Advance(0.1);
        Assert.True(showing.RewardEarned);
        Assert.True(showing.Close());

        // The reward comes before the close, so a listener knows the outcome by the time the ad is
        // gone.
        Assert.Equal(["rewarded opening", "rewarded earned 1 reward", "rewarded closed"], rig.Events);
        Assert.Null(rig.Network.Showing);
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void ARewardedAdClosedEarlyEarnsNothing()
    {
        using var rig = new LocalAdRig(new LocalAdSettings { RewardSeconds = 5 });
        var ad = rig.Loaded(rig.Rewarded());
        ad.Show();
        // One second short of the reward. The minute after the close would bring out a reward
        // still counting down.
        rig.Advance(4);
        Assert.True(rig.Network.Showing!.Close());
        rig.Advance(60);
        Assert.Equal(["rewarded opening", "rewarded closed"], rig.Events);
    }

    [Fact]
    public void AnInterstitialClosesOnlyOnceItsCountdownHasRunOut()
    {
        using var rig = new LocalAdRig(new LocalAdSettings { CloseSeconds = 3 });
        var ad = rig.Loaded(rig.Interstitial());
        ad.Show();
        var showing = rig.Network.Showing!;

        // Half a second of the 3 s countdown is left, so Close below returns false and raises no
        // event.
        rig.Advance(2.5);
        Assert.False(showing.CanClose);
        Assert.Equal(0.5, showing.SecondsUntilClose, 3);
        Assert.False(showing.Close());
        // Clicking through works during the countdown and leaves the ad open.
        showing.ClickThrough();
        rig.Advance(0.5);
        Assert.True(showing.Close());
        // A second Close returns false, and the list below holds a single closed event.
        Assert.False(showing.Close());

        Assert.Equal(["interstitial opening", "interstitial left application", "interstitial closed"], rig.Events);
        Assert.Null(rig.Network.Showing);
        // One show per load.
        ad.Show();
        // The close used up the load, so showing again without a new Load opens nothing.
        Assert.Null(rig.Network.Showing);
    }

    [Fact]
    public void OnlyOneFullScreenAdIsOpenAtATimeAndARefusedRewardedAdStaysLoaded()
    {
        using var rig = new LocalAdRig();
        var interstitial = rig.Loaded(rig.Interstitial());
        var rewarded = rig.Loaded(rig.Rewarded());
        var notLoaded = rig.Rewarded("local/other");
        interstitial.Show();
        rewarded.Show();
        notLoaded.Show();

        // The third ad is told that it is not loaded although another ad is open too: the load is
        // checked before the screen.
        Assert.Equal([
            "interstitial opening",
            "rewarded failed to show: " + LocalAdNetwork.AnotherAdOpenMessage,
            "rewarded failed to show: " + LocalAdNetwork.NotLoadedMessage,
        ], rig.Events);
        // A refused show does not spend the load, so this ad can be shown later without loading
        // again.
        Assert.True(rewarded.IsLoaded);
        Assert.False(rig.Network.Showing!.IsRewarded);
    }

    [Fact]
    public void ADestroyedAdNeverAnswersItsLoadAndRefusesUse()
    {
        using var rig = new LocalAdRig();
        var ad = rig.Interstitial();
        ad.Load(new AdRequestBuilder().Build());
        // Destroyed while its load is pending: as the clock moves on, neither a success nor a
        // failure may be reported.
        ad.Destroy();
        rig.Advance(30);
        Assert.Empty(rig.Events);
        var e = Assert.Throws<InvalidOperationException>(() => ad.Load(new AdRequestBuilder().Build()));
        // Using a destroyed ad throws, and the message names its kind and its unit id.
        Assert.Contains("destroyed local interstitial 'local/interstitial'", e.Message);
    }

    [Fact]
    public void TheBannerIsOnScreenWhileShownAndLoadedAndAClickTakesThePlayerAwayAndBack()
    {
        using var rig = new LocalAdRig();
        var banner = rig.Banner();
        // Showing before loading is remembered: the banner appears as soon as its load is done,
        // without a second Show.
        banner.Show();
        Assert.Null(rig.Network.VisibleBanner);
        rig.Loaded(banner);
        Assert.Same(banner, rig.Network.VisibleBanner);

        banner.Click();
        // One click raises all three events, in the order of leaving the game and coming back.
        Assert.Equal(["banner opening", "banner left application", "banner closed"], rig.Events);
        banner.Hide();
        Assert.Null(rig.Network.VisibleBanner);
        banner.Show();
        banner.Destroy();
        Assert.Null(rig.Network.VisibleBanner);
    }

    [Fact]
    public void InitialisationReportsReadyOnTheWorkerThreadWithTheSettings()
    {
        using var rig = new LocalAdRig(new LocalAdSettings { FillRate = 0.75, LoadSeconds = 2 });
        AdsInitStatus? status = null;
        bool onWorker = false;
        // The callback runs on the network's worker thread, so its results may be read only after
        // WaitForEvents has returned.
        rig.Network.Initialize(s => (status, onWorker) = (s, rig.Network.Callbacks.IsCurrentThread));
        Assert.True(rig.Network.WaitForEvents(TimeSpan.FromSeconds(10)));
        Assert.True(onWorker);
        Assert.True(status!.IsReady);
        Assert.Contains("fill 0.75", status.ToString());
        Assert.Contains("loads take 2 s", status.ToString());
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndLaterEventsStillArrive()
    {
        using var rig = new LocalAdRig();
        var ad = rig.Interstitial();
        // The load stands although its handler throws: the ad can still be shown, and the
        // exception ends up in the error log instead of stopping later events.
        ad.Loaded += () => throw new InvalidOperationException("handler broke");
        rig.Loaded(ad);
        ad.Show();
        Assert.Equal(["interstitial opening"], rig.Events);
        Assert.Contains(rig.Log.Lines(LogLevel.Error), l => l.Contains("an ad event handler") && l.Contains("handler broke"));
    }
}
