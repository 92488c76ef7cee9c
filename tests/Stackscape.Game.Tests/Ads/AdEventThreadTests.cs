/*
 * Checks the timing between ad callbacks, which the headless SDK raises on a worker thread, and
 * the game's reaction on its main loop. A callback waits for the next host step to be handled, and
 * the signal it leads to is heard one step after that. The tests therefore raise an event on a
 * fake ad, step the host frame by frame and look at the log, the recorded signals and the showing
 * flags in between.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Tests.Ads;

public class AdEventThreadTests
{
    [Fact]
    public void AWorkerThreadEventIsHandledOnTheMainLoopAndItsSignalFiresOneFrameLater()
    {
        using var rig = AdsRig.Initialised();
        Assert.Equal(CallbackThread.Worker, rig.Sdk.CallbackThread);

        rig.Rewarded.FailLoad("Too many requests");
        Assert.False(rig.Host.Log.Contains("HandleRewardedAdFailedToLoad"));
        rig.Host.Step();
        Assert.Contains("HandleRewardedAdFailedToLoad: Too many requests", rig.Host.Log.Lines(LogLevel.Warning));

        // The first retry comes 5 seconds after a failure, so 6 seconds leave a fresh request for
        // CompleteLoad to finish.
        rig.Host.RunSeconds(6);
        rig.Rewarded.CompleteLoad();
        rig.Host.Step();
        // This is the frame that handled the load; the signal must carry the next frame number.
        long handledIn = rig.Host.Runtime.Time.FrameCount;
        Assert.Empty(rig.Signals.All);
        rig.Host.Step();
        Assert.Equal(new SignalRecorder.Heard("RewardAdLoaded", handledIn + 1, OnMainThread: true), Assert.Single(rig.Signals.All));
    }

    [Fact]
    public void AClosedInterstitialSignalsTheFrameAfterAndClearsTheShowingFlagTenGameSecondsLater()
    {
        using var rig = AdsRig.Loaded();
        // Interstitials are held back until more than 60 seconds have passed, so 61 lets this one
        // show.
        rig.PassWallClock(61);
        rig.Manager.ShowInterstitial();
        Assert.True(rig.Manager.IsShowingAds);
        Assert.True(rig.Adapter.ShowingAds);

        rig.Interstitial.Close();
        rig.Host.Step();
        Assert.Equal(["ShowAds"], rig.Signals.Names);
        rig.Host.Step();
        Assert.Equal(["ShowAds", "CloseAds"], rig.Signals.Names);
        // The adapter's flag is already down with the CloseAds signal, while the manager's flag
        // stays up for the ten-second wait.
        Assert.False(rig.Adapter.ShowingAds);

        // Away from the application game time stands still, and so does the wait.
        rig.Host.Runtime.SetFocus(false);
        rig.Host.RunSeconds(30);
        rig.Host.Runtime.SetFocus(true);
        // The 30 seconds without focus count for nothing, so 9.5 seconds fall just short of ten
        // and one more second passes it.
        rig.Host.RunSeconds(9.5f);
        Assert.True(rig.Manager.IsShowingAds);
        rig.Host.RunSeconds(1f);
        Assert.False(rig.Manager.IsShowingAds);
    }

    [Fact]
    public void AClosedInterstitialIsReplacedByAFreshRequest()
    {
        using var rig = AdsRig.Loaded();
        // Kept in a local because rig.Interstitial returns the replacement once the closed ad has
        // been succeeded by a new request.
        var shown = rig.Interstitial;
        rig.PassWallClock(61);
        rig.Manager.ShowInterstitial();
        Assert.False(rig.Manager.InterstitialAvailable);
        shown.Close();
        rig.Host.RunFrames(3);
        Assert.True(shown.IsDestroyed);
        Assert.NotSame(shown, rig.Interstitial);
        rig.Interstitial.CompleteLoad();
        Assert.True(rig.Manager.InterstitialAvailable);
    }
}
