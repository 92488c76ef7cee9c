using System.Collections;
using System.Globalization;
using Stackscape.Engine;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Ads;

/// <summary>
/// The adapter on the ads SDK. It keeps one banner, one interstitial and one rewarded ad loaded, reloads each
/// full-screen ad once it has closed, retries failed loads after a growing delay, and pays a rewarded ad once
/// both its reward-earned and its closed events have arrived, in either order; a rewarded ad that cannot open
/// (none loaded, or the show failed) is reported to its asker instead. SDK events arrive on any thread:
/// each is posted to the main loop before its handler runs, and every signal is fired by a routine one frame
/// after its handler.
/// </summary>
public sealed class AdsBaseNetwork : AdsBase
{
    /// <summary>How many rewarded ad objects are kept alive after they were requested.</summary>
    public const int CachedRewardAdLimit = 5;

    /// <summary>Game seconds after a close until <see cref="AdsBase.IsShowingAds"/> clears.</summary>
    public const float ShowingFlagSeconds = 10f;

    public const int OnlineRequestDelaySeconds = 5;
    public const int OfflineRequestDelaySeconds = 60;

    private readonly Queue<IRewardedAd> cachedRewardAds = new();
    private readonly Dictionary<string, int> rewardEarningCounter = new();
    private IBannerAd? bannerView;
    private IInterstitialAd? interstitial;
    private IRewardedAd? rewardedAd;
    private string rewardedVideoProductId = "";
    private string interstitialAdId = "";
    private string rewardAdId = "";
    private string bannerAdId = "";
    private int interstitialLoadFailTimes;
    private int rewardedAdLoadFailTimes;
    private int showingAds;
    private MainLoopContext? mainThread;

    /// <summary>Whether a banner view has been requested.</summary>
    public bool BannerAvailable => bannerView is not null;

    /// <summary>Whether a shown interstitial or rewarded ad has not closed yet.</summary>
    public bool ShowingAds => showingAds > 0;

    /// <summary>A request delay by reachability: short online, long offline. The load schedule does not use it.</summary>
    public int DelayForRequestAd => TUtil.InternetAvailable() ? OnlineRequestDelaySeconds : OfflineRequestDelaySeconds;

    internal IReadOnlyCollection<IRewardedAd> CachedRewardAds => cachedRewardAds;

    private IAdsSdk Sdk => Runtime.Services.Get<IAdsSdk>();

    private bool IsDevelopmentEditor => Runtime.Services.TryGet<IAppEnvironment>()?.IsDevelopmentEditor ?? false;

    protected override void Awake()
    {
        mainThread = Runtime.MainThread;
        // Only a caller waiting for its reward listens for a failure; none listening is no fault.
        EventHub.AddOptionalEventType(typeof(AdsSignal.RewardAdFailed));
    }

    public override void InitWithAdsUnitKeys(string _interstitialAdId, string _rewardAdId, string _bannerAdId)
    {
        interstitialAdId = _interstitialAdId;
        rewardAdId = _rewardAdId;
        bannerAdId = _bannerAdId;
        Sdk.Initialize(status => OnMainThread(() => HandleInitialized(status)));
    }

    // This adapter is initialised by unit identifiers only.
    public override void InitWithAppKey(string networkKey) { }

    /// <summary>Keeps the SDK from starting its mediation partners.</summary>
    public void InitNativeAdsOnly(string _nativeAdId) => Sdk.DisableMediationInitialization();

    public override bool InterstitialAvailable() => interstitial is not null && interstitial.IsLoaded;

    public override bool RewardAdAvailable() => rewardedAd is not null && rewardedAd.IsLoaded;

    public override void ShowInterstitial()
    {
        if (!InterstitialAvailable())
        {
            Log.Info("Interstitial is not ready yet");
            return;
        }
        IsShowingAds = true;
        showingAds++;
        interstitial!.Show();
    }

    public override void ShowRewardedAd(string productId)
    {
        if (RewardAdAvailable())
        {
            IsShowingAds = true;
            showingAds++;
            rewardEarningCounter[productId] = 0;
            rewardedVideoProductId = productId;
            rewardedAd!.Show();
        }
        else if (IsDevelopmentEditor)
        {
            // Lets rewards be tried without an ad network.
            FireSignalOnMainThread(new AdsSignal.RewardAds(productId));
        }
        else
        {
            // Nothing is logged, but the asker hears of it, so that a player is not left waiting for a reward.
            FireSignalOnMainThread(new AdsSignal.RewardAdFailed(productId, RewardAdFailure.NotReady));
        }
    }

    public override void ShowBanner() => bannerView?.Show();

    public override void HideBanner() => bannerView?.Hide();

    private void HandleInitialized(AdsInitStatus status)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "gg: ads initStatus = {0}", status));
        StartRoutine(RequestRewardedAd(0));
        StartRoutine(RequestInterstitial(0));
        RequestBanner();
    }

    private static AdRequest CreateAdRequest()
    {
        var builder = new AdRequestBuilder();
        foreach (var deviceId in Config.TestDeviceIds.value) builder.AddTestDevice(deviceId);
        return builder.Build();
    }

    // Requested once: a banner that fails to load stays away for the run.
    private void RequestBanner()
    {
        try
        {
            bannerView?.Destroy();
            var banner = Sdk.CreateBanner(bannerAdId, AdSize.Banner, AdPosition.Bottom);
            bannerView = banner;
            banner.Loaded += () => OnMainThread(HandleAdLoaded);
            banner.FailedToLoad += error => OnMainThread(() => HandleFailedToReceiveAd(error));
            banner.Opening += () => OnMainThread(HandleAdOpened);
            banner.Closed += () => OnMainThread(HandleAdClosed);
            banner.LeftApplication += () => OnMainThread(HandleAdLeftApplication);
            banner.Load(CreateAdRequest());
        }
        catch (Exception e)
        {
            ReportRequestFailure(e, "RequestNativeAd");
        }
    }

    private IEnumerator RequestInterstitial(float delay)
    {
        yield return new WaitForSeconds(delay);
        try
        {
            interstitial?.Destroy();
            var ad = Sdk.CreateInterstitial(interstitialAdId);
            interstitial = ad;
            // Opening and leaving the application need nothing from the game.
            ad.Loaded += () => OnMainThread(HandleInterstitialLoaded);
            ad.FailedToLoad += error => OnMainThread(() => HandleInterstitialFailedToLoad(error));
            ad.Closed += () => OnMainThread(HandleInterstitialClosed);
            ad.Load(CreateAdRequest());
        }
        catch (Exception e)
        {
            ReportRequestFailure(e, "RequestInterstitial");
        }
    }

    private IEnumerator RequestRewardedAd(float delay)
    {
        yield return new WaitForSeconds(delay);
        try
        {
            // The previous object is not destroyed: the cache below keeps the latest few alive.
            var ad = Sdk.CreateRewarded(rewardAdId);
            rewardedAd = ad;
            ad.Loaded += () => OnMainThread(HandleRewardedAdLoaded);
            ad.FailedToLoad += error => OnMainThread(() => HandleRewardedAdFailedToLoad(error));
            ad.FailedToShow += error => OnMainThread(() => HandleRewardedAdFailedToShow(error));
            ad.UserEarnedReward += reward => OnMainThread(() => HandleUserEarnedReward(reward));
            ad.Closed += () => OnMainThread(HandleRewardedAdClosed);
            ad.Load(CreateAdRequest());
            cachedRewardAds.Enqueue(ad);
            if (cachedRewardAds.Count > CachedRewardAdLimit) cachedRewardAds.Dequeue();
        }
        catch (Exception e)
        {
            ReportRequestFailure(e, "RequestRewardedAd");
        }
    }

    /// <summary>Seconds before the next load after the <paramref name="failTimes"/>-th failure in a row.</summary>
    private static int GetTimeToWait(int failTimes)
    {
        if (failTimes < 2) return 5;
        if (failTimes == 2) return 30;
        return unchecked(failTimes * failTimes * 10);
    }

    private void HandleAdLoaded() => Log.Info("gg: HandleAdLoaded event received");

    private void HandleFailedToReceiveAd(AdError error) => Log.Warning("gg: HandleFailedToReceiveAd event received with message: " + error.Message);

    private void HandleAdOpened() => Log.Info("gg: HandleAdOpened event received");

    private void HandleAdClosed() => Log.Info("gg: HandleAdClosed event received");

    private void HandleAdLeftApplication() => Log.Info("gg: HandleAdLeftApplication event received");

    private void HandleInterstitialLoaded() => interstitialLoadFailTimes = 0;

    private void HandleInterstitialFailedToLoad(AdError error)
    {
        Log.Warning("HandleInterstitialFailedToLoad: " + error.Message);
        interstitialLoadFailTimes++;
        StartRoutine(RequestInterstitial(GetTimeToWait(interstitialLoadFailTimes)));
    }

    private void HandleInterstitialClosed()
    {
        showingAds--;
        StartRoutine(RequestInterstitial(0));
        FireEnumSignalOnMainThread(EnumSignal.CloseAds);
        StartRoutine(DisableShowingFlagWithDelay());
    }

    private void HandleRewardedAdLoaded()
    {
        rewardedAdLoadFailTimes = 0;
        FireEnumSignalOnMainThread(EnumSignal.RewardAdLoaded);
    }

    private void HandleRewardedAdFailedToLoad(AdError error)
    {
        Log.Warning("HandleRewardedAdFailedToLoad: " + error.Message);
        rewardedAdLoadFailTimes++;
        StartRoutine(RequestRewardedAd(GetTimeToWait(rewardedAdLoadFailTimes)));
    }

    private void HandleRewardedAdFailedToShow(AdError error)
    {
        Log.Warning("HandleRewardedAdFailedToShow: " + error.Message);
        FireSignalOnMainThread(new AdsSignal.RewardAdFailed(rewardedVideoProductId, RewardAdFailure.FailedToShow));
    }

    private void HandleUserEarnedReward(AdReward reward)
    {
        OnRewardAdClosedOrEarned();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HandleRewardedAdRewarded, amount = {0} type = {1} ProductId = {2}",
            reward.Amount, reward.Type, rewardedVideoProductId));
    }

    private void HandleRewardedAdClosed()
    {
        showingAds--;
        FireEnumSignalOnMainThread(EnumSignal.CloseAds);
        StartRoutine(DisableShowingFlagWithDelay());
        OnRewardAdClosedOrEarned();
        StartRoutine(RequestRewardedAd(0));
    }

    // A rewarded ad pays when the second of its two events (earned, closed) arrives, whichever comes first.
    private void OnRewardAdClosedOrEarned()
    {
        if (!rewardEarningCounter.TryGetValue(rewardedVideoProductId, out var count))
        {
            rewardEarningCounter[rewardedVideoProductId] = 1;
            return;
        }
        rewardEarningCounter[rewardedVideoProductId] = ++count;
        if (count == 2) FireSignalOnMainThread(new AdsSignal.RewardAds(rewardedVideoProductId));
    }

    // Not counted: an ad shown within the wait is still cleared by the earlier routine.
    private IEnumerator DisableShowingFlagWithDelay()
    {
        yield return new WaitForSeconds(ShowingFlagSeconds);
        IsShowingAds = false;
    }

    private void ReportRequestFailure(Exception e, string request)
    {
        Log.Exception(e, request);
        FireSignalOnMainThread(new Signal.LogException(request));
    }

    private void FireSignalOnMainThread<T>(T signal) => StartRoutine(FireDataNextFrame(signal));

    private void FireEnumSignalOnMainThread(EnumSignal signal) => StartRoutine(FireEnumNextFrame(signal));

    private static IEnumerator FireDataNextFrame<T>(T signal)
    {
        yield return null;
        EventHub.FireData(signal);
    }

    private static IEnumerator FireEnumNextFrame(EnumSignal signal)
    {
        yield return null;
        EventHub.Fire(signal);
    }

    // The SDK calls on a thread of its choosing; the work runs on the main loop in its next frame.
    private void OnMainThread(Action work)
    {
        var target = mainThread ?? throw new InvalidOperationException($"{nameof(AdsBaseNetwork)} on '{Name}' received an ad event before it was awoken.");
        target.Post(() =>
        {
            if (!IsDestroyed) work();
        });
    }
}
