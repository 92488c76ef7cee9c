namespace Stackscape.Engine;

/// <summary>A scripted rewarded ad: shown once per load; the test decides whether the player earns and when the ad closes.</summary>
public sealed class HeadlessRewardedAd : HeadlessAd, IRewardedAd
{
    public const string NotLoadedMessage = "The rewarded ad is not loaded.";
    public const string DefaultRewardType = "reward";

    internal HeadlessRewardedAd(HeadlessAdsSdk sdk, string unitId) : base(sdk, unitId) { }

    /// <summary>When set, the next show of the loaded ad fails with this message instead of opening; the ad stays loaded.</summary>
    public string? ShowFailure { get; set; }

    /// <summary>How many times the game asked to show it, loaded or not.</summary>
    public int ShowRequests { get; private set; }

    public event Action<AdError>? FailedToShow;
    public event Action<AdReward>? UserEarnedReward;

    private protected override string Kind => "rewarded ad";

    public void Show()
    {
        ThrowIfDestroyed("show");
        ShowRequests++;
        if (!IsLoaded)
        {
            RaiseFailedToShow(NotLoadedMessage);
            return;
        }
        if (ShowFailure is { } message)
        {
            // The ad stays loaded: a show that failed did not use it up.
            ShowFailure = null;
            RaiseFailedToShow(message);
            return;
        }
        IsLoaded = false;
        Open();
    }

    /// <summary>The player has watched long enough: the network reports the reward.</summary>
    public void EarnReward(double amount = 1, string type = DefaultRewardType)
    {
        if (!IsShowing) throw new InvalidOperationException($"The rewarded ad for unit '{UnitId}' is not open, so nothing can be earned.");
        var reward = new AdReward(amount, type);
        Sdk.Raise(() => UserEarnedReward?.Invoke(reward));
    }

    /// <summary>The player watches to the end: the reward, then the close.</summary>
    public void WatchToEnd(double amount = 1, string type = DefaultRewardType)
    {
        EarnReward(amount, type);
        Close();
    }

    /// <summary>The player watches to the end, but the network reports the close before the reward, as some networks do.</summary>
    public void WatchToEndClosedFirst(double amount = 1, string type = DefaultRewardType)
    {
        if (!IsShowing) throw new InvalidOperationException($"The rewarded ad for unit '{UnitId}' is not open, so it cannot be watched.");
        var reward = new AdReward(amount, type);
        Close();
        Sdk.Raise(() => UserEarnedReward?.Invoke(reward));
    }

    private void RaiseFailedToShow(string message)
    {
        var error = new AdError(AdError.InternalError, message);
        Sdk.Raise(() => FailedToShow?.Invoke(error));
    }
}
