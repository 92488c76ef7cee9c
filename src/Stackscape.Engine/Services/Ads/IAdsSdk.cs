namespace Stackscape.Engine;

/// <summary>
/// A mobile-style ad network with banner, interstitial and rewarded formats. Calls come from the main thread;
/// every callback and ad event may arrive on any thread (as a phone SDK's do), so handlers post their work to
/// <see cref="Runtime.MainThread"/> before they touch game state.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the network; <paramref name="completed"/> receives its status once ready (any thread).</summary>
    void Initialize(Action<AdsInitStatus> completed);

    /// <summary>Stops the network from starting its mediation partners; call before <see cref="Initialize"/>.</summary>
    void DisableMediationInitialization();

    /// <summary>A new banner view for the unit, of the given size and screen position; hidden until shown.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>A new interstitial ad object for the unit; not loaded.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>A new rewarded ad object for the unit; not loaded.</summary>
    IRewardedAd CreateRewarded(string unitId);
}
