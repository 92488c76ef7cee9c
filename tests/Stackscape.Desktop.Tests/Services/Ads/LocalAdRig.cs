/*
 * Runs a LocalAdNetwork on a ManualTimeProvider and turns the ad events it raises into short
 * texts, so a test can compare a whole sequence at once. The factory methods create an ad and
 * subscribe handlers that pass through Note into one queue. Loaded takes an ad through its load
 * and then empties that queue, so a test starts from a loaded ad. Events arrive on another thread,
 * so reading them first waits for the network to deliver what is pending.
 */
using System.Collections.Concurrent;
using Stackscape.Desktop.Services.Ads;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Services.Ads;

/// <summary>A local ad network on a hand-moved clock, with every event it raises noted in order.</summary>
internal sealed class LocalAdRig : IDisposable
{
    private static readonly TimeSpan eventWait = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<string> events = new();
    /// <summary>
    /// Taken from the constructing thread, so the rig must be built on the thread whose events Note
    /// is to reject.
    /// </summary>
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public LocalAdRig(LocalAdSettings? settings = null)
    {
        Logger = new Logger();
        // Property initialisers run before this body, so Log and Time already exist here.
        Logger.AddSink(Log);
        Network = new LocalAdNetwork(settings ?? new LocalAdSettings { Seed = 7 }, Logger, Time);
    }

    public ManualTimeProvider Time { get; } = new();
    public LogCapture Log { get; } = new();
    public Logger Logger { get; }
    public LocalAdNetwork Network { get; }

    /// <summary>Events in the order raised; each names the thread it came on when that was the test's own.</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            Assert.True(Network.WaitForEvents(eventWait), "The ad network's events did not arrive.");
            // A copy, so events noted later, or the Clear in Loaded, do not change a list the test
            // already holds.
            return events.ToList();
        }
    }

    public void Advance(double seconds) => Time.Advance(seconds);

    public LocalInterstitialAd Interstitial(string unit = "local/interstitial")
    {
        var ad = (LocalInterstitialAd)Network.CreateInterstitial(unit);
        Watch(ad, "interstitial");
        ad.LeftApplication += () => Note("interstitial left application");
        return ad;
    }

    public LocalRewardedAd Rewarded(string unit = "local/rewarded")
    {
        var ad = (LocalRewardedAd)Network.CreateRewarded(unit);
        Watch(ad, "rewarded");
        ad.FailedToShow += e => Note($"rewarded failed to show: {e.Message}");
        ad.UserEarnedReward += r => Note($"rewarded earned {r.Amount} {r.Type}");
        return ad;
    }

    public LocalBannerAd Banner(string unit = "local/banner")
    {
        var ad = (LocalBannerAd)Network.CreateBanner(unit, AdSize.Banner, AdPosition.Bottom);
        Watch(ad, "banner");
        ad.LeftApplication += () => Note("banner left application");
        return ad;
    }

    /// <summary>Loads the ad and lets the load time pass.</summary>
    public T Loaded<T>(T ad) where T : LocalAd
    {
        ad.Load(new AdRequestBuilder().Build());
        Advance(Network.Settings.LoadSeconds);
        Assert.True(ad.IsLoaded, $"{ad} did not load.");
        // The wait must come before the Clear; otherwise a late "loaded" event could land in the
        // test's own sequence.
        Assert.True(Network.WaitForEvents(eventWait));
        events.Clear();
        return ad;
    }

    public void Dispose() => Network.Dispose();

    private void Watch(LocalAd ad, string name)
    {
        ad.Loaded += () => Note($"{name} loaded");
        ad.FailedToLoad += e => Note($"{name} failed to load: {e.Code} {e.Message}");
        ad.Opening += () => Note($"{name} opening");
        ad.Closed += () => Note($"{name} closed");
    }

    /// <summary>
    /// Runs inside the event handler, so the current thread is the one that raised the event. An
    /// event that fails any of the three checks is still queued, but with a suffix that breaks an
    /// exact comparison in the test.
    /// </summary>
    private void Note(string what)
    {
        // Events must come on the network's worker thread, which carries no engine runtime.
        bool worker = Network.Callbacks.IsCurrentThread && Environment.CurrentManagedThreadId != mainThreadId && Runtime.CurrentOrNull is null;
        events.Enqueue(worker ? what : what + " (on the wrong thread)");
    }
}
