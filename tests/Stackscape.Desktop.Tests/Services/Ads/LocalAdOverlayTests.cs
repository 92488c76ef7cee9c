/*
 * Plays LocalAdOverlay as a user would: taps on its buttons, reads its status text and asks which
 * points the interface covers. The network holds the state of the ads and the overlay follows it
 * frame by frame, so a test moves the clock or shows an ad and then steps the host before it looks
 * at the overlay. Ad events are noted under a lock, and Events waits for the network before it
 * copies them. The test framework builds a new instance per test, so host, clock and network are
 * not shared between tests.
 */
using Stackscape.Desktop.Services.Ads;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Services.Ads;

/// <summary>The local network's ads as the player meets them in the window, driven through the headless host.</summary>
public sealed class LocalAdOverlayTests : IDisposable
{
    /// <summary>
    /// Half of the host's 1080 x 1920; the two must change together.
    /// </summary>
    private static readonly Vec2 screenCentre = new(540, 960);

    private readonly HeadlessHost host = new(1080, 1920);
    private readonly ManualTimeProvider time = new();
    private readonly LocalAdNetwork network;
    private readonly LocalAdOverlay overlay;
    private readonly List<string> events = new();

    /// <summary>
    /// The times set here are the numbers the tests count with: Load advances exactly LoadSeconds,
    /// and the status texts start at 3 and 5.
    /// </summary>
    public LocalAdOverlayTests()
    {
        network = new LocalAdNetwork(new LocalAdSettings { LoadSeconds = 1, CloseSeconds = 3, RewardSeconds = 5 }, host.Runtime.Logger, time);
        overlay = LocalAdOverlay.Create(network);
        host.Step();
    }

    private bool PointerOverInterfaceAt(Vec2 point) => UserInterface.Of(host.Runtime).Events.IsPointerOverInterface(point);

    [Fact]
    public void AnInterstitialCoversTheGameAndClosesFromItsButtonOnceTheCountdownHasRunOut()
    {
        var ad = Load((LocalInterstitialAd)network.CreateInterstitial("local/interstitial"));
        Assert.False(PointerOverInterfaceAt(screenCentre));

        ad.Show();
        host.Step();
        Assert.True(PointerOverInterfaceAt(screenCentre));
        // A point by the top left corner: the ad must cover the screen to its edges, not just the
        // middle.
        Assert.True(PointerOverInterfaceAt(new Vec2(5, 1915)));
        Assert.Equal("You can close this ad in 3", overlay.StatusText);
        Assert.False(overlay.CloseButton.SceneObject.ActiveInHierarchy);

        time.Advance(1);
        host.Step();
        Assert.Equal("You can close this ad in 2", overlay.StatusText);
        // A press where the close button will be does nothing yet.
        host.Tap(overlay.CloseButton.ScreenRect.Center);
        // The hidden button still has a rect to aim at, but tapping there leaves the ad open.
        Assert.NotNull(network.Showing);

        // Together with the first second this makes the full 3 s, when the prompt and the button
        // replace the countdown.
        time.Advance(2);
        host.Step();
        Assert.Equal(LocalAdOverlay.ClosePrompt, overlay.StatusText);
        Assert.True(overlay.CloseButton.SceneObject.ActiveInHierarchy);
        // Learn more raises its event and keeps the ad open, so the close button can still be
        // tapped afterwards.
        host.Tap(overlay.LearnMoreButton.ScreenRect.Center);
        host.Tap(overlay.CloseButton.ScreenRect.Center);
        // The overlay needs this frame to notice the close and uncover the game.
        host.Step();

        Assert.Null(network.Showing);
        Assert.False(PointerOverInterfaceAt(screenCentre));
        Assert.Equal(["opening", "left application", "closed"], Events());
    }

    [Fact]
    public void ARewardedAdCountsDownToItsRewardAndCanBeClosedEarlyWithoutIt()
    {
        var ad = Load((LocalRewardedAd)network.CreateRewarded("local/rewarded"));
        ad.Show();
        host.Step();
        Assert.Equal("Watch 5 s more for your reward", overlay.StatusText);
        // The reverse of an interstitial's start: closing is offered at once, and there is no
        // learn more button.
        Assert.True(overlay.CloseButton.SceneObject.ActiveInHierarchy);
        Assert.False(overlay.LearnMoreButton.SceneObject.ActiveInHierarchy);

        time.Advance(2);
        host.Step();
        Assert.Equal("Watch 3 s more for your reward", overlay.StatusText);
        host.Tap(overlay.CloseButton.ScreenRect.Center);
        // Twelve seconds in all, well past the 5 s of the reward, yet the closed ad must not pay.
        time.Advance(10);

        Assert.Null(network.Showing);
        Assert.Equal(["opening", "closed"], Events());
    }

    [Fact]
    public void AWatchedRewardedAdSaysSoAndPaysBeforeItCloses()
    {
        var ad = Load((LocalRewardedAd)network.CreateRewarded("local/rewarded"));
        ad.Show();
        // The whole watch time passes before the first frame, so the overlay has to show the
        // earned state without having counted down.
        time.Advance(5);
        host.Step();
        Assert.Equal(LocalAdOverlay.RewardEarnedText, overlay.StatusText);
        host.Tap(overlay.CloseButton.ScreenRect.Center);
        Assert.Equal(["opening", "earned", "closed"], Events());
    }

    [Fact]
    public void TheBannerIsAStripAlongTheBottomThatCatchesOnlyItsOwnPresses()
    {
        var ad = Load((LocalBannerAd)network.CreateBanner("local/banner", AdSize.Banner, AdPosition.Bottom));
        host.Step();
        // Loading alone shows nothing; the strip waits for Show.
        Assert.False(overlay.Banner.SceneObject.ActiveInHierarchy);

        ad.Show();
        host.Step();
        var strip = overlay.Banner.ScreenRect;
        // The origin is at the bottom left, so y 0 is the lower edge, and the strip spans the full
        // 1080.
        Assert.Equal(new Rect(0, 0, 1080, LocalAdOverlay.BannerHeight), strip);
        Assert.True(PointerOverInterfaceAt(new Vec2(540, 20)));
        Assert.False(PointerOverInterfaceAt(screenCentre));

        host.Tap(strip.Center);
        ad.Hide();
        // Hiding reaches the overlay with the next frame; only then is the strip's place free for
        // the game again.
        host.Step();
        Assert.False(PointerOverInterfaceAt(new Vec2(540, 20)));
        Assert.Equal(["opening", "left application", "closed"], Events());
    }

    [Fact]
    public void TheOverlayLiesAboveEveryOtherCanvas()
    {
        var game = new SceneObject("Game interface").AddComponent<Canvas>();
        // Raises the game's canvas well up the order, so the overlay has to beat more than a
        // default one.
        game.SortOrder = 100;
        // Out in the open, beside the ad's card.
        var button = RectTransform.Of(new SceneObject("Hint", game.Transform));
        // Anchors and pivot at zero put the button's lower-left corner in that of the screen; it
        // spans 0 to 150 both ways, with (75, 75) as its middle.
        button.AnchorMin = button.AnchorMax = button.Pivot = Vec2.Zero;
        button.SizeDelta = new Vec2(150, 150);
        var clicks = 0;
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var ad = Load((LocalInterstitialAd)network.CreateInterstitial("local/interstitial"));
        var spot = new Vec2(75, 75);
        // Proves that the button takes taps at this spot; without it, the unchanged count under
        // the ad would mean nothing.
        host.Tap(spot);
        Assert.Equal(1, clicks);

        ad.Show();
        host.Step();
        host.Tap(spot);
        Assert.Equal(1, clicks);
    }

    public void Dispose()
    {
        // The network goes first because it writes to the logger of the host's runtime.
        network.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Subscribes before loading, then lets the load time pass. The switch is needed because
    /// leaving and earning are events of the concrete ad types. The load itself is not noted, so
    /// the expected lists begin with "opening". Returns the ad as its own type, ready to be shown.
    /// </summary>
    private T Load<T>(T ad) where T : LocalAd
    {
        ad.Opening += () => Note("opening");
        ad.Closed += () => Note("closed");
        switch (ad)
        {
            case LocalInterstitialAd i: i.LeftApplication += () => Note("left application"); break;
            case LocalBannerAd b: b.LeftApplication += () => Note("left application"); break;
            case LocalRewardedAd r: r.UserEarnedReward += _ => Note("earned"); break;
        }
        ad.Load(new AdRequestBuilder().Build());
        time.Advance(1);
        Assert.True(ad.IsLoaded);
        return ad;
    }

    /// <summary>
    /// Handlers can run on the network's worker thread while the test reads the list from its own,
    /// hence the lock here and in Events.
    /// </summary>
    private void Note(string what)
    {
        lock (events) events.Add(what);
    }

    /// <summary>
    /// Waits until the network has delivered its pending events, then returns a copy that later
    /// events cannot change during the comparison.
    /// </summary>
    private List<string> Events()
    {
        Assert.True(network.WaitForEvents(TimeSpan.FromSeconds(10)));
        lock (events) return events.ToList();
    }
}
