using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Ads;

/// <summary>
/// A headless run whose start-up scene carries the ad services as the game's does: the ad policy with its
/// adapter, the focus follower, and a recorder of every ad signal.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const string StartUpScene = "StartUp";
    public const string InterstitialUnit = "ca-app-pub-1111111111111111/1000000001";
    public const string RewardedUnit = "ca-app-pub-1111111111111111/1000000002";
    public const string BannerUnit = "ca-app-pub-1111111111111111/1000000003";

    private AdsRig(HeadlessHost host)
    {
        Host = host;
        host.Runtime.Scenes.Registry.Register(StartUpScene, _ =>
        {
            var ads = new SceneObject("Ads");
            Adapter = ads.AddComponent<AdsBaseNetwork>();
            Manager = ads.AddComponent<AdsManager>();
            Manager.adsConfig = new AdsConfigSO
            {
                TestMode = false,
                interstitialIdAndroid = InterstitialUnit,
                rewardedVideoIdAndroid = RewardedUnit,
                bannerIdAndroid = BannerUnit,
            };
            Manager.adsBase = Adapter;
            Focus = new SceneObject("AppFocus").AddComponent<AppFocusManager>();
            Signals = new SceneObject("Signals").AddComponent<SignalRecorder>();
        });
        host.Boot(StartUpScene);
        host.Step();
    }

    public HeadlessHost Host { get; }
    public HeadlessAdsSdk Sdk => Host.Ads;
    public AdsManager Manager { get; private set; } = null!;
    public AdsBaseNetwork Adapter { get; private set; } = null!;
    public AppFocusManager Focus { get; private set; } = null!;
    public SignalRecorder Signals { get; private set; } = null!;

    public HeadlessInterstitialAd Interstitial => Sdk.LastInterstitial ?? throw new InvalidOperationException("No interstitial was requested.");
    public HeadlessRewardedAd Rewarded => Sdk.LastRewarded ?? throw new InvalidOperationException("No rewarded ad was requested.");
    public HeadlessBannerAd Banner => Sdk.LastBanner ?? throw new InvalidOperationException("No banner was requested.");

    /// <summary>A booted start-up scene; a development-editor run when asked.</summary>
    public static AdsRig Boot(bool developmentEditor = false)
    {
        var host = new HeadlessHost();
        host.AppEnvironment.IsDevelopmentEditor = developmentEditor;
        return new AdsRig(host);
    }

    /// <summary>Booted and initialised, with the SDK up and one ad of each kind requested (not yet answered).</summary>
    public static AdsRig Initialised()
    {
        var rig = Boot();
        rig.Manager.Init();
        rig.Sdk.CompleteInitialization();
        // One frame hands the status over, the next runs the request routines.
        rig.Host.RunFrames(2);
        return rig;
    }

    /// <summary>Initialised, with all three ads loaded and the load events handled.</summary>
    public static AdsRig Loaded()
    {
        var rig = Initialised();
        rig.Interstitial.CompleteLoad();
        rig.Rewarded.CompleteLoad();
        rig.Banner.CompleteLoad();
        rig.Host.RunFrames(2);
        rig.Signals.Clear();
        return rig;
    }

    /// <summary>Moves the device clock on, as time passes for the pacing rules.</summary>
    public void PassWallClock(double seconds) => Host.Clock.Now = Host.Clock.Now.AddSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
