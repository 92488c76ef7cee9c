/*
 * Takes the game's AdsManager through a whole round on LocalAdNetwork: initialise, load, show,
 * earn, close and load again. Two clocks are at work: load and watch times move only with the
 * manual time provider, the game only with the host's frames. RunUntil joins the two by letting
 * the network deliver its events before each frame.
 */
using Stackscape.Desktop.Services.Ads;
using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Framework;

namespace Stackscape.Desktop.Tests.Services.Ads;

/// <summary>The game's own ad policy and adapter on the local network, in the headless host.</summary>
public class LocalAdNetworkGameTests
{
    /// <summary>
    /// Keeps the product id of each reward signal in order of arrival, so a second payment would
    /// show as a second entry.
    /// </summary>
    private sealed class RewardListener : Component
    {
        public readonly List<string> Rewards = new();
        protected override void Awake() => EventHub.Subscribe<AdsSignal.RewardAds>(r => Rewards.Add(r.productId), this);
    }

    [Fact]
    public void TheGameLoadsShowsAndIsPaidByTheLocalNetwork()
    {
        using var host = new HeadlessHost();
        var time = new ManualTimeProvider();
        using var network = new LocalAdNetwork(new LocalAdSettings { LoadSeconds = 1, RewardSeconds = 5 }, host.Runtime.Logger, time);
        host.Runtime.Services.Set<IAdsSdk>(network);
        var listener = new SceneObject("listener").AddComponent<RewardListener>();
        var ads = AdsManager.Instance!;

        ads.Init();
        RunUntil(host, network, () => host.Log.Contains("gg: ads initStatus = Local ad network ready"));
        // The game needs frames to ask for its ads before the clock moves; a load requested after
        // the advance would still have its full second to go.
        host.RunFrames(2);
        time.Advance(1);
        RunUntil(host, network, () => ads.RewardAdAvailable && ads.InterstitialAvailable);

        ads.ShowBanner();
        Assert.NotNull(network.VisibleBanner);
        ads.ShowRewardedAd(RewardProduct.HintInGame);
        var showing = network.Showing!;
        // Matches RewardSeconds, so the reward is earned before the ad is closed.
        time.Advance(5);
        Assert.True(showing.Close());
        RunUntil(host, network, () => listener.Rewards.Count > 0);
        Assert.Equal([RewardProduct.HintInGame], listener.Rewards);

        // The closed rewarded ad is replaced by a fresh one, which loads in its turn.
        Assert.False(ads.RewardAdAvailable);
        host.RunFrames(3);
        time.Advance(1);
        RunUntil(host, network, () => ads.RewardAdAvailable);
        // Still a single entry: loading the next ad must not pay again.
        Assert.Equal([RewardProduct.HintInGame], listener.Rewards);
    }

    /// <summary>
    /// Steps the host until the condition holds, for at most 600 frames. The ten seconds limit the
    /// real wait for the network's events and do not move the manual clock. The last check fails
    /// the test if the frames ran out.
    /// </summary>
    private static void RunUntil(HeadlessHost host, LocalAdNetwork network, Func<bool> condition)
    {
        for (int i = 0; i < 600 && !condition(); i++)
        {
            Assert.True(network.WaitForEvents(TimeSpan.FromSeconds(10)));
            host.Step();
        }
        Assert.True(condition(), "The game and the local ad network did not get there.");
    }
}
