namespace Stackscape.Engine;

/// <summary>A full-screen ad that pays the player for watching it; shown once per load.</summary>
public interface IRewardedAd : IAdUnit
{
    /// <summary>Whether an ad has loaded and not been shown yet.</summary>
    bool IsLoaded { get; }

    /// <summary>Shows the loaded ad; raises <see cref="FailedToShow"/> when it cannot.</summary>
    void Show();

    /// <summary>The ad could not be shown.</summary>
    event Action<AdError>? FailedToShow;

    /// <summary>The player watched long enough to earn the reward; may come before or after <see cref="IAdUnit.Closed"/>.</summary>
    event Action<AdReward>? UserEarnedReward;
}
