namespace Stackscape.Engine;

/// <summary>A full-screen ad shown once per load.</summary>
public interface IInterstitialAd : IAdUnit
{
    /// <summary>Whether an ad has loaded and not been shown yet.</summary>
    bool IsLoaded { get; }

    /// <summary>Shows the loaded ad; does nothing when none is loaded.</summary>
    void Show();

    /// <summary>A click in the ad took the player out of the application.</summary>
    event Action? LeftApplication;
}
