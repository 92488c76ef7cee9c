using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>
/// A full-screen ad in front of the game, from open to close. An interstitial can be closed once its countdown
/// has run out; a rewarded ad can be closed at any time, and earns its reward only when it has stayed open for
/// the whole watch time.
/// </summary>
internal sealed class LocalAdShowing
{
    private readonly object gate = new();
    private readonly LocalAdNetwork network;
    private readonly LocalAd ad;
    private readonly long openedAt;
    private ITimer? rewardTimer;
    private bool closed;
    private bool earned;

    public LocalAdShowing(LocalAdNetwork network, LocalAd ad, bool rewarded)
    {
        this.network = network;
        this.ad = ad;
        IsRewarded = rewarded;
        openedAt = network.Time.GetTimestamp();
    }

    public bool IsRewarded { get; }

    public string UnitId => ad.UnitId;

    public TimeSpan Elapsed => network.Time.GetElapsedTime(openedAt);

    /// <summary>Seconds until the close button appears; 0 once it is there (at once for a rewarded ad).</summary>
    public double SecondsUntilClose => IsRewarded ? 0 : Math.Max(0, network.Settings.CloseSeconds - Elapsed.TotalSeconds);

    public bool CanClose => SecondsUntilClose <= 0;

    /// <summary>Seconds of watching left until the reward; 0 once earned, and for an interstitial.</summary>
    public double SecondsUntilReward
    {
        get
        {
            if (!IsRewarded || RewardEarned) return 0;
            return Math.Max(0, network.Settings.RewardSeconds - Elapsed.TotalSeconds);
        }
    }

    public bool RewardEarned { get { lock (gate) return earned; } }

    public bool IsClosed { get { lock (gate) return closed; } }

    /// <summary>The player closes the ad; false (and nothing happens) while the close button is not there yet.</summary>
    public bool Close()
    {
        lock (gate)
        {
            if (closed || !CanClose) return false;
            closed = true;
            rewardTimer?.Dispose();
            rewardTimer = null;
            network.Dismiss(this);
            ad.RaiseClosed();
            return true;
        }
    }

    /// <summary>The player clicks the ad itself: an interstitial takes the player out of the application.</summary>
    public void ClickThrough()
    {
        lock (gate)
        {
            if (!closed && ad is LocalInterstitialAd interstitial) interstitial.RaiseLeftApplication();
        }
    }

    internal void StartWatching()
    {
        lock (gate)
        {
            rewardTimer = network.Time.CreateTimer(_ => Earn(), null, TimeSpan.FromSeconds(network.Settings.RewardSeconds), Timeout.InfiniteTimeSpan);
        }
    }

    // Under the same lock as Close, so the two events leave in the order they happened.
    private void Earn()
    {
        lock (gate)
        {
            if (closed || earned) return;
            earned = true;
            rewardTimer?.Dispose();
            rewardTimer = null;
            if (ad is LocalRewardedAd rewarded) rewarded.RaiseEarned(new AdReward(LocalAdNetwork.RewardAmount, LocalAdNetwork.RewardType));
        }
    }
}
