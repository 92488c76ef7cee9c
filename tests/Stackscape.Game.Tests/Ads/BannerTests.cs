/*
 * Follows a banner call from a scene component through AdsManager to the scripted SDK, and checks
 * the same calls before any banner has been requested. The signal recorder shows that ShowBanner
 * is announced in both cases.
 */
using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Ads;

public class BannerTests
{
    /// <summary>What the game screen does when it starts, and the win popup when it opens.</summary>
    private sealed class BannerOnStart : Component
    {
        protected override void Start() => AdsManager.Instance!.ShowBanner();
    }

    [Fact]
    public void TheBannerShowsAtTheBottomWhileTheGameSceneIsUp()
    {
        using var rig = AdsRig.Loaded();
        rig.Host.Runtime.Scenes.Registry.Register(Const.GameScene, _ => new SceneObject("LevelManager").AddComponent<BannerOnStart>());

        var load = rig.Host.Runtime.Scenes.LoadSceneAsync(Const.GameScene);
        rig.Host.RunUntil(() => load.IsDone, "the game scene");
        // One more frame leaves room for BannerOnStart.Start, which makes the call under test.
        rig.Host.Step();

        Assert.True(rig.Banner.IsVisible);
        Assert.Equal(AdPosition.Bottom, rig.Banner.Position);
        Assert.Contains("gg: HandleAdLoaded event received", rig.Host.Log.Lines(LogLevel.Info));
        Assert.Equal(["ShowBanner"], rig.Signals.Names);
        // Loading the game scene must not replace the manager that holds the loaded banner.
        Assert.Same(rig.Manager, AdsManager.Instance);

        rig.Manager.HideBanner();
        Assert.False(rig.Banner.IsVisible);
    }

    [Fact]
    public void BeforeTheBannerIsRequestedShowingItOnlySignals()
    {
        // Boot stops short of Init, so there is no banner to act on and neither call may throw.
        using var rig = AdsRig.Boot();
        rig.Manager.ShowBanner();
        rig.Manager.HideBanner();
        Assert.False(rig.Adapter.BannerAvailable);
        Assert.Equal(["ShowBanner"], rig.Signals.Names);
        Assert.False(rig.Manager.BannerLoaded);
    }
}
