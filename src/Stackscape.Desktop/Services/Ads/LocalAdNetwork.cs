using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>
/// An ad network that runs inside the program: loads take a set time and fill, find no ad or fail at set rates;
/// a full-screen ad stays open until the player closes it in the window. Events come on the network's own worker
/// thread, in order, as a phone SDK's do. Time comes from a <see cref="TimeProvider"/>, so tests can move it by hand.
/// </summary>
internal sealed class LocalAdNetwork : IAdsSdk, IDisposable
{
    public const string FailureMessage = "The local ad network could not reach its ad server (simulated network error).";
    public const string NoFillMessage = "No fill.";
    public const string AnotherAdOpenMessage = "Another full-screen ad is already open.";
    public const string NotLoadedMessage = "The rewarded ad is not loaded.";
    public const string RewardType = "reward";
    public const double RewardAmount = 1;

    private readonly object drawGate = new();
    private readonly Random random;
    private readonly List<LocalBannerAd> banners = new();
    private volatile LocalAdShowing? showing;

    public LocalAdNetwork(LocalAdSettings settings, Logger logger, TimeProvider? time = null)
    {
        Settings = settings;
        Time = time ?? TimeProvider.System;
        random = settings.Seed is { } seed ? new Random(seed) : new Random();
        Callbacks = new LocalAdCallbackThread(logger);
    }

    public LocalAdSettings Settings { get; }
    public TimeProvider Time { get; }
    internal LocalAdCallbackThread Callbacks { get; }

    public bool IsInitialized { get; private set; }
    public bool IsMediationInitializationDisabled { get; private set; }

    /// <summary>The full-screen ad in front of the game, if any.</summary>
    public LocalAdShowing? Showing => showing;

    /// <summary>The banner to draw: shown by the game, loaded and not destroyed; the latest such when several are.</summary>
    public LocalBannerAd? VisibleBanner
    {
        get
        {
            lock (banners)
            {
                for (int i = banners.Count - 1; i >= 0; i--)
                    if (banners[i].IsOnScreen) return banners[i];
                return null;
            }
        }
    }

    public void Initialize(Action<AdsInitStatus> completed)
    {
        IsInitialized = true;
        var status = new AdsInitStatus(true, "Local ad network ready (" + Settings + ")");
        Callbacks.Post(() => completed(status));
    }

    public void DisableMediationInitialization() => IsMediationInitializationDisabled = true;

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new LocalBannerAd(this, unitId, size, position);
        lock (banners)
        {
            banners.RemoveAll(static b => b.IsDestroyed);
            banners.Add(banner);
        }
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new LocalInterstitialAd(this, unitId);

    public IRewardedAd CreateRewarded(string unitId) => new LocalRewardedAd(this, unitId);

    /// <summary>Waits until every event raised so far has reached its handlers (tests and shut-down).</summary>
    public bool WaitForEvents(TimeSpan timeout) => Callbacks.WaitUntilIdle(timeout);

    public void Dispose() => Callbacks.Dispose();

    /// <summary>How a load that has taken its time ends: a network error first, else fill or no fill.</summary>
    internal AdLoadResult DrawLoadResult()
    {
        lock (drawGate)
        {
            if (random.NextDouble() < Settings.FailRate) return AdLoadResult.Failed;
            return random.NextDouble() < Settings.FillRate ? AdLoadResult.Filled : AdLoadResult.NoFill;
        }
    }

    /// <summary>Puts a full-screen ad in front of the game; false when one is already open.</summary>
    internal bool TryOpen(LocalAdShowing next)
    {
        lock (drawGate)
        {
            if (showing is not null) return false;
            showing = next;
            return true;
        }
    }

    internal void Dismiss(LocalAdShowing closed)
    {
        lock (drawGate)
        {
            if (showing == closed) showing = null;
        }
    }

    internal enum AdLoadResult { Filled, NoFill, Failed }
}
