/*
 * Drives the headless ads SDK through its scripting calls and checks which events the ads raise,
 * in what order and on which thread. A test creates an ad from the host, subscribes, calls Load or
 * Show as a game would, and then plays the ad network's part with calls such as CompleteLoad,
 * EarnReward and Close. Callbacks come from a worker thread unless CallbackThread is set to
 * Caller, and the scripting call returns only after the handlers have run. Handlers that need the
 * main thread must therefore post to the main loop, which runs the work at the next step.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Services;

public class HeadlessAdsSdkTests
{
    private static readonly AdRequest Request = new AdRequestBuilder().AddTestDevice("device-1").Build();

    [Fact]
    public void AWorkerThreadEventPostedToTheMainLoopRunsNextFrameOnTheMainThread()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        var mainLoop = host.Runtime.MainThread;
        var ad = (HeadlessInterstitialAd)host.Ads.CreateInterstitial("unit/1");
        // No managed thread has the id -1 and no frame has that number, so -1 means the handler or
        // the posted work has not run yet.
        int eventThread = -1, handledThread = -1;
        bool runtimeOnEventThread = true;
        long handledInFrame = -1;
        ad.Loaded += () =>
        {
            eventThread = Environment.CurrentManagedThreadId;
            // The current runtime is not visible from the worker, which is why the main loop was
            // captured in a local beforehand.
            runtimeOnEventThread = Runtime.CurrentOrNull is not null;
            mainLoop.Post(() =>
            {
                handledThread = Environment.CurrentManagedThreadId;
                handledInFrame = host.Runtime.Time.FrameCount;
            });
        };
        host.Step();
        long frameBefore = host.Runtime.Time.FrameCount;

        ad.Load(Request);
        // Returns once the Loaded handler has finished, so the captured locals can be read right
        // after it without further waiting.
        ad.CompleteLoad();

        Assert.NotEqual(mainThread, eventThread);
        Assert.False(runtimeOnEventThread);
        // The work is queued by now but must not run before a step; after one step it has run, in
        // frame frameBefore + 1.
        Assert.Equal(-1, handledThread);
        host.Step();
        Assert.Equal(mainThread, handledThread);
        Assert.Equal(frameBefore + 1, handledInFrame);
    }

    [Fact]
    public void AnExceptionInAWorkerThreadHandlerReachesTheScriptingCall()
    {
        using var host = new HeadlessHost();
        var ad = (HeadlessRewardedAd)host.Ads.CreateRewarded("unit/r");
        ad.Loaded += () => throw new InvalidOperationException("handler touched game state");
        ad.Load(Request);

        // The exception is carried from the worker back to this call with its type and message
        // intact, so a broken handler fails the test that triggered it.
        var e = Assert.Throws<InvalidOperationException>(ad.CompleteLoad);
        Assert.Equal("handler touched game state", e.Message);
    }

    [Fact]
    public void RewardedAdShowsOncePerLoadAndReportsItsEventsInOrder()
    {
        using var host = new HeadlessHost();
        // With callbacks on the calling thread, the events enter the list directly in the order of
        // the calls below.
        host.Ads.CallbackThread = CallbackThread.Caller;
        var ad = (HeadlessRewardedAd)host.Ads.CreateRewarded("unit/r");
        var events = new List<string>();
        ad.Loaded += () => events.Add("loaded");
        ad.Opening += () => events.Add("opening");
        ad.FailedToShow += e => events.Add($"failed to show: {e.Message}");
        ad.UserEarnedReward += r => events.Add($"earned {r.Amount} {r.Type}");
        ad.Closed += () => events.Add("closed");

        // Nothing is loaded yet, so this reports the not-loaded failure through FailedToShow; it
        // does not throw.
        ad.Show();
        ad.Load(Request);
        ad.CompleteLoad();
        Assert.True(ad.IsLoaded);
        // The scripted failure is used up by one Show and leaves the ad loaded, so the Show after
        // it succeeds without a new load.
        ad.ShowFailure = "video broken";
        ad.Show();
        Assert.True(ad.IsLoaded);
        ad.Show();
        Assert.False(ad.IsLoaded);
        Assert.True(ad.IsShowing);
        // Opening the ad consumed the load, so a second Show while it is on screen fails as not
        // loaded.
        ad.Show();
        ad.EarnReward(2, "hint");
        ad.Close();

        Assert.Equal([
            $"failed to show: {HeadlessRewardedAd.NotLoadedMessage}",
            "loaded",
            "failed to show: video broken",
            "opening",
            $"failed to show: {HeadlessRewardedAd.NotLoadedMessage}",
            "earned 2 hint",
            "closed",
        ], events);
        Assert.Equal(["device-1"], ad.Requests.Single().TestDeviceIds);
        // A reward can be scripted only while the ad is showing, and Close has ended that.
        Assert.Throws<InvalidOperationException>(() => ad.EarnReward());
    }

    [Theory]
    [InlineData(AdLoadOutcome.Fill, "loaded")]
    [InlineData(AdLoadOutcome.NoFill, "failed 3")]
    [InlineData(AdLoadOutcome.Error, "failed 2")]
    public void AutoLoadAnswersEveryLoadAtOnce(AdLoadOutcome outcome, string expected)
    {
        using var host = new HeadlessHost();
        host.Ads.AutoLoad = outcome;
        var ad = host.Ads.CreateInterstitial("unit/i");
        string? seen = null;
        ad.Loaded += () => seen = "loaded";
        ad.FailedToLoad += e => seen = $"failed {e.Code}";

        // No CompleteLoad follows: with AutoLoad set, the load is answered before Load returns, so
        // seen is already filled in.
        ad.Load(Request);

        Assert.Equal(expected, seen);
        Assert.Equal(outcome == AdLoadOutcome.Fill, ad.IsLoaded);
    }

    [Fact]
    public void ScriptingMistakesAndUseAfterDestroyThrow()
    {
        using var host = new HeadlessHost();
        var ad = (HeadlessInterstitialAd)host.Ads.CreateInterstitial("unit/i");
        // Each of these scripts an answer to something never asked for: no load is pending, no ad
        // is showing and no initialisation has begun.
        Assert.Throws<InvalidOperationException>(ad.CompleteLoad);
        Assert.Throws<InvalidOperationException>(ad.Close);
        Assert.Throws<InvalidOperationException>(() => host.Ads.CompleteInitialization());

        ad.Load(Request);
        ad.Destroy();

        // Destroying the ad also drops its pending load, so there is nothing left to complete.
        Assert.Throws<InvalidOperationException>(ad.CompleteLoad);
        Assert.Throws<InvalidOperationException>(() => ad.Load(Request));
        // Show on a destroyed ad throws, whereas on a live ad without a load it raises
        // FailedToShow.
        Assert.Throws<InvalidOperationException>(ad.Show);
    }

    [Fact]
    public void InitialisationWaitsForTheTestAndLaterCallersAreAnsweredAtOnce()
    {
        using var host = new HeadlessHost();
        var statuses = new List<string>();
        host.Ads.Initialize(s => statuses.Add(s.ToString()));
        Assert.True(host.Ads.IsInitializationPending);
        Assert.Empty(statuses);

        host.Ads.CompleteInitialization();
        // Initialisation is already complete, so this callback runs within the call and needs no
        // second CompleteInitialization.
        host.Ads.Initialize(s => statuses.Add("again " + s));

        Assert.Equal([HeadlessAdsSdk.ReadyDescription, "again " + HeadlessAdsSdk.ReadyDescription], statuses);
        Assert.False(host.Ads.IsInitializationPending);
    }
}
