using Stackscape.Engine;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Ads;

/// <summary>
/// The single entry point through which the game asks for ads. Interstitials and the banner appear only while
/// remote configuration allows ads, and two interstitials are at least <c>Config.NoAdsTime</c> seconds apart
/// (a rewarded ad restarts that wait too). Rewarded ads are always offered. In the development editor the SDK
/// is never touched and rewards are paid at once. Main thread only.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    private static readonly SystemClock systemClock = new();

    /// <summary>The unit identifiers; read from the shipped content file when not authored.</summary>
    public AdsConfigSO? adsConfig;

    /// <summary>The network adapter; the adapter on this object (added when there is none) unless authored.</summary>
    public AdsBase? adsBase;

    private DateTime lastShowTime;

    /// <summary>Whether an interstitial or rewarded ad is up, or closed less than 10 seconds ago.</summary>
    public bool IsShowingAds => adsBase is not null && adsBase.IsShowingAds;

    public bool BannerLoaded => adsBase is not null && adsBase.BannerLoaded;

    /// <summary>Whether remote configuration allows interstitials and the banner.</summary>
    public bool AllowAds => Config.AllowAds.value;

    /// <summary>Whether a rewarded ad is loaded, so that a button may offer one.</summary>
    public bool RewardAdAvailable => Adapter.RewardAdAvailable();

    /// <summary>Whether an interstitial is loaded; always true in the development editor.</summary>
    public bool InterstitialAvailable => IsDevelopmentEditor || Adapter.InterstitialAvailable();

    private bool IsLongEnough => (Now - lastShowTime).TotalSeconds > Config.NoAdsTime.value;

    private AdsBase Adapter => adsBase ?? throw new InvalidOperationException($"{nameof(AdsManager)} on '{Name}' has no ad network adapter; give it an {nameof(AdsBase)}.");

    private bool IsDevelopmentEditor => Runtime.Services.TryGet<IAppEnvironment>()?.IsDevelopmentEditor ?? false;

    private DateTime Now => (Runtime.Services.TryGet<IClock>() ?? systemClock).Now;

    protected override void Awake()
    {
        // The first interstitial waits a full pacing interval after start.
        lastShowTime = Now;
        adsBase ??= GetComponent<AdsBase>() ?? AddComponent<AdsBaseNetwork>();
    }

    /// <summary>Hands the unit identifiers to the adapter, which starts the SDK. Called once at start-up.</summary>
    public void Init()
    {
        if (IsDevelopmentEditor) return;
        adsConfig ??= AdsConfigLoader.LoadContent();
        var ids = adsConfig.GetAdsUnitIdList();
        Adapter.InitWithAdsUnitKeys(ids[0], ids[1], ids[2]);
    }

    /// <summary>Shows an interstitial if ads are allowed and the last one (or rewarded ad) is long enough ago; else does nothing.</summary>
    public void ShowInterstitial()
    {
        if (!AllowAds || !IsLongEnough) return;
        // The pacing clock restarts even when the adapter turns out to have nothing to show.
        lastShowTime = Now;
        EventHub.Fire(EnumSignal.ShowAds);
        if (IsDevelopmentEditor) Log.Info("gg: ShowInterstitial");
        else Adapter.ShowInterstitial();
    }

    /// <summary>Shows a rewarded ad; its payout arrives later as <c>AdsSignal.RewardAds</c> with <paramref name="productId"/>.</summary>
    public void ShowRewardedAd(string productId)
    {
        lastShowTime = Now;
        EventHub.Fire(EnumSignal.ShowAds);
        if (IsDevelopmentEditor) EventHub.FireData(new AdsSignal.RewardAds(productId));
        else Adapter.ShowRewardedAd(productId);
    }

    /// <summary>Shows the banner if ads are allowed.</summary>
    public void ShowBanner()
    {
        if (!AllowAds) return;
        if (IsDevelopmentEditor)
        {
            Log.Info("gg: Show Banner");
            return;
        }
        EventHub.Fire(EnumSignal.ShowBanner);
        Adapter.ShowBanner();
    }

    /// <summary>Hides the banner, whatever remote configuration says.</summary>
    public void HideBanner()
    {
        if (IsDevelopmentEditor) Log.Info("gg: Hide Banner");
        else Adapter.HideBanner();
    }
}
