namespace Stackscape.Engine;

/// <summary>
/// A scripted ad network. Initialisation and loads wait until the test answers them (<see cref="CompleteInitialization"/>,
/// an ad's CompleteLoad, FailLoad or NoFill) unless <see cref="InitializeAtOnce"/> and <see cref="AutoLoad"/> say
/// otherwise; shown ads stay open until the test closes them. Events come on <see cref="CallbackThread"/>.
/// </summary>
public sealed class HeadlessAdsSdk : IAdsSdk
{
    public const string ReadyDescription = "Headless ad network ready";

    private readonly List<Action<AdsInitStatus>> pendingInitializations = new();
    private readonly List<HeadlessBannerAd> banners = new();
    private readonly List<HeadlessInterstitialAd> interstitials = new();
    private readonly List<HeadlessRewardedAd> rewarded = new();
    private AdsInitStatus? status;

    /// <summary>Where events and callbacks are raised; a worker thread by default, to prove they are handed to the main loop.</summary>
    public CallbackThread CallbackThread { get; set; } = CallbackThread.Worker;

    /// <summary>When set, <see cref="Initialize"/> reports ready at once.</summary>
    public bool InitializeAtOnce { get; set; }

    /// <summary>When set, every load ends this way at once; when null, loads wait for the test.</summary>
    public AdLoadOutcome? AutoLoad { get; set; }

    public bool IsInitializationPending => pendingInitializations.Count > 0;
    public bool IsInitialized => status is not null;
    public bool IsMediationInitializationDisabled { get; private set; }

    /// <summary>Every ad object the game created, oldest first.</summary>
    public IReadOnlyList<HeadlessBannerAd> Banners => banners;
    public IReadOnlyList<HeadlessInterstitialAd> Interstitials => interstitials;
    public IReadOnlyList<HeadlessRewardedAd> Rewarded => rewarded;

    public HeadlessBannerAd? LastBanner => banners.Count > 0 ? banners[^1] : null;
    public HeadlessInterstitialAd? LastInterstitial => interstitials.Count > 0 ? interstitials[^1] : null;
    public HeadlessRewardedAd? LastRewarded => rewarded.Count > 0 ? rewarded[^1] : null;

    public void Initialize(Action<AdsInitStatus> completed)
    {
        if (status is { } ready)
        {
            Raise(() => completed(ready));
            return;
        }
        pendingInitializations.Add(completed);
        if (InitializeAtOnce) CompleteInitialization();
    }

    public void DisableMediationInitialization() => IsMediationInitializationDisabled = true;

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var ad = new HeadlessBannerAd(this, unitId, size, position);
        banners.Add(ad);
        return ad;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new HeadlessInterstitialAd(this, unitId);
        interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        var ad = new HeadlessRewardedAd(this, unitId);
        rewarded.Add(ad);
        return ad;
    }

    /// <summary>Reports the waiting initialisations complete, ready unless another status is given.</summary>
    public void CompleteInitialization(AdsInitStatus? with = null)
    {
        if (pendingInitializations.Count == 0)
            throw new InvalidOperationException("No ads initialisation is waiting: the game has not called IAdsSdk.Initialize.");
        var ready = with ?? new AdsInitStatus(true, ReadyDescription);
        status = ready;
        var callbacks = pendingInitializations.ToArray();
        pendingInitializations.Clear();
        foreach (var c in callbacks) Raise(() => c(ready));
    }

    internal void Raise(Action callback) => HeadlessCallbacks.Raise(CallbackThread, callback);
}
