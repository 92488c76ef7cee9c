/*
 * Polls the ad network once per frame and mirrors it in a prebuilt set of scene objects that one
 * banner or full-screen ad after another reuses. Create makes the root object and calls Build,
 * which must run before Update because it stores the network and creates the objects Update
 * switches on and off. Update compares the network's current banner and showing with the ones
 * remembered from the last frame, calls Present when a new showing appears and Refresh on every
 * frame while one is open. Presses go the other way: the buttons call the remembered ad or
 * showing, which changes its own state or raises its events, and the next Update picks up whatever
 * changed.
 */
using System.Globalization;
using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>
/// Draws the local network's ads inside the window on a canvas above everything else: the banner as a strip at
/// the bottom, a full-screen ad as a panel that covers the game and catches every press, so the game's own touch
/// input sees the pointer over the interface and leaves it alone. Follows the network's state each frame.
/// </summary>
internal sealed class LocalAdOverlay : Component
{
    public const int CanvasSortOrder = 30000;
    public const string BannerText = "Test ad \u00b7 local banner";
    public const string InterstitialTitle = "Test ad";
    public const string RewardedTitle = "Rewarded test ad";
    public const string CloseLabel = "\u00d7";
    public const string LearnMoreLabel = "Learn more";
    /// <summary>
    /// Refresh fills {0} with whole seconds rounded up, and uses the countdown formats only while
    /// that number is above 0.
    /// </summary>
    public const string CloseCountdownFormat = "You can close this ad in {0}";
    public const string ClosePrompt = "Close the ad to go back to the game";
    public const string RewardCountdownFormat = "Watch {0} s more for your reward";
    public const string RewardEarnedText = "Reward earned: close the ad to collect it";

    public const float BannerHeight = 160f;
    public const float CloseButtonSize = 132f;

    private static readonly Color bannerColor = new(0.31f, 0.52f, 0.56f, 1f);
    private static readonly Color lightText = new(0.98f, 0.96f, 0.93f, 1f);
    private static readonly Color curtainColor = new(0.17f, 0.15f, 0.16f, 0.94f);
    private static readonly Color cardColor = new(0.98f, 0.96f, 0.93f, 1f);
    private static readonly Color accentColor = new(0.88f, 0.55f, 0.36f, 1f);

    /// <summary>
    /// Build assigns the network, the scene objects and the texts; until then they are null despite
    /// their types, and Update would throw on the missing network.
    /// </summary>
    private LocalAdNetwork network = null!;
    private SceneObject banner = null!;
    private SceneObject fullScreen = null!;
    private SceneObject closeButton = null!;
    private SceneObject learnMoreButton = null!;
    private Text title = null!;
    private Text unit = null!;
    private Text status = null!;
    /// <summary>
    /// The banner and the showing as of the last Update. Both start null, matching the inactive
    /// strip and panel that Build leaves behind, so the first Update acts only if there is
    /// something to show.
    /// </summary>
    private LocalBannerAd? shownBanner;
    private LocalAdShowing? shown;
    /// <summary>
    /// The whole seconds last written to the status line, or -1 when nothing has been written for
    /// the current showing.
    /// </summary>
    private int shownCountdown = -1;

    /// <summary>The strip's clickable area, for tests and the backend.</summary>
    public RectTransform Banner => RectTransform.Of(banner);

    /// <summary>The panel that covers the game while a full-screen ad is open.</summary>
    public RectTransform FullScreenPanel => RectTransform.Of(fullScreen);

    public RectTransform CloseButton => RectTransform.Of(closeButton);

    public RectTransform LearnMoreButton => RectTransform.Of(learnMoreButton);

    /// <summary>The line under the ad: the countdown, or what the player may do now.</summary>
    public string StatusText => status.Value;

    /// <summary>Builds the overlay on a root object of its own, drawn above every other canvas.</summary>
    public static LocalAdOverlay Create(LocalAdNetwork network)
    {
        var root = new SceneObject("Local ad network");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        // The ads sit above the game but never take the keys from it.
        canvas.KeyboardFocusable = false;
        var overlay = root.AddComponent<LocalAdOverlay>();
        overlay.Build(network);
        return overlay;
    }

    protected override void Update()
    {
        // Timer threads can change the network's state at any moment, so the value is read once
        // and the same object is compared, stored and tested.
        var visibleBanner = network.VisibleBanner;
        if (visibleBanner != shownBanner)
        {
            shownBanner = visibleBanner;
            banner.SetActive(visibleBanner is not null);
        }

        var showing = network.Showing;
        // Each Show creates a new LocalAdShowing, so comparing references also notices when one ad
        // unit is shown again after a reload.
        if (showing != shown)
        {
            shown = showing;
            fullScreen.SetActive(showing is not null);
            if (showing is not null) Present(showing);
        }
        if (showing is not null) Refresh(showing);
    }

    private void Build(LocalAdNetwork adNetwork)
    {
        network = adNetwork;

        var strip = Element(Transform, "Banner", new Vec2(0, 0), new Vec2(1, 0), new Vec2(0.5f, 0), new Vec2(0, BannerHeight), Vec2.Zero);
        var stripImage = strip.SceneObject.AddComponent<Image>();
        stripImage.Color = bannerColor;
        // The handler reads the field at press time, so one button serves successive banners. The
        // remembered banner can be a frame out of date, but Click checks again that it is on
        // screen and otherwise raises nothing.
        strip.SceneObject.AddComponent<Button>().OnClick.AddListener(() => shownBanner?.Click());
        Label(strip.Transform, "Label", BannerText, 44f, bold: true, lightText);
        banner = strip.SceneObject;
        banner.SetActive(false);

        var curtain = Element(Transform, "Full screen ad", Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        curtain.SceneObject.AddComponent<Image>().Color = curtainColor;
        fullScreen = curtain.SceneObject;

        var centre = new Vec2(0.5f, 0.5f);
        var card = Element(curtain.Transform, "Card", centre, centre, centre, new Vec2(880, 1180), Vec2.Zero);
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.Color = cardColor;
        cardImage.CornerRadius = 48f;
        cardImage.ShadowColor = new Color(0, 0, 0, 0.25f);

        // The anchors span the card's width, so the size's x is added to that width: -80 on a card
        // 880 wide leaves 800. The y offset of -180 is measured down from the top edge.
        title = Label(Element(card.Transform, "Title", new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), new Vec2(-80, 140), new Vec2(0, -180)).Transform,
            null, "", 72f, bold: true, Text.DefaultColor);
        unit = Label(Element(card.Transform, "Unit", new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), new Vec2(-80, 80), new Vec2(0, -330)).Transform,
            null, "", 34f, bold: false, Text.DefaultColor);
        status = Label(Element(card.Transform, "Status", new Vec2(0, 0), new Vec2(1, 0), new Vec2(0.5f, 0), new Vec2(-80, 120), new Vec2(0, 300)).Transform,
            null, "", 42f, bold: false, Text.DefaultColor);

        var learnMore = Element(card.Transform, "Learn more", new Vec2(0.5f, 0), new Vec2(0.5f, 0), new Vec2(0.5f, 0), new Vec2(520, 140), new Vec2(0, 110));
        var learnMoreImage = learnMore.SceneObject.AddComponent<Image>();
        learnMoreImage.Color = accentColor;
        learnMoreImage.CornerRadius = Image.PillRadius;
        // ClickThrough raises the interstitial's LeftApplication event but does not end the
        // showing, so the panel stays up until it is closed.
        learnMore.SceneObject.AddComponent<Button>().OnClick.AddListener(() => shown?.ClickThrough());
        Label(learnMore.Transform, "Label", LearnMoreLabel, 48f, bold: true, lightText);
        learnMoreButton = learnMore.SceneObject;

        var close = Element(curtain.Transform, "Close", new Vec2(1, 1), new Vec2(1, 1), new Vec2(1, 1), new Vec2(CloseButtonSize, CloseButtonSize), new Vec2(-40, -40));
        var closeImage = close.SceneObject.AddComponent<Image>();
        closeImage.Color = cardColor;
        closeImage.CornerRadius = Image.PillRadius;
        // Close checks the countdown itself and, when it succeeds, clears the network's showing;
        // the panel is hidden by the next Update, not here.
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(() => shown?.Close());
        Label(close.Transform, "Label", CloseLabel, 80f, bold: true, Text.DefaultColor);
        closeButton = close.SceneObject;

        fullScreen.SetActive(false);
    }

    private void Present(LocalAdShowing showing)
    {
        title.Value = showing.IsRewarded ? RewardedTitle : InterstitialTitle;
        unit.Value = showing.UnitId;
        // ClickThrough acts only for an interstitial, so the button would do nothing on a rewarded
        // ad.
        learnMoreButton.SetActive(!showing.IsRewarded);
        // Refresh's countdown is never below 0, so -1 forces it to write the status in this same
        // frame, even if the previous ad ended on the same number.
        shownCountdown = -1;
        status.Value = "";
    }

    // Texts change only when the whole seconds shown change, so a frame costs no allocation.
    private void Refresh(LocalAdShowing showing)
    {
        // Must come before the early return below, so that the button follows the showing even in
        // frames where the text stays the same.
        closeButton.SetActive(showing.CanClose);
        int countdown;
        string? format;
        if (showing.IsRewarded)
        {
            countdown = (int)Math.Ceiling(showing.SecondsUntilReward);
            format = countdown > 0 ? RewardCountdownFormat : null;
        }
        else
        {
            // Rounding up keeps 0 for when the time has really run out: with a 3 s close time, 2.4
            // s left shows 3 and 0.2 s left shows 1, and only at 0 does the closing prompt replace
            // the countdown.
            countdown = (int)Math.Ceiling(showing.SecondsUntilClose);
            format = countdown > 0 ? CloseCountdownFormat : null;
        }
        if (countdown == shownCountdown) return;
        shownCountdown = countdown;
        status.Value = format is not null
            ? string.Format(CultureInfo.InvariantCulture, format, countdown)
            : showing.IsRewarded ? RewardEarnedText : ClosePrompt;
    }

    private static RectTransform Element(Transform parent, string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 sizeDelta, Vec2 position)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = position;
        return rt;
    }

    // A label filling its parent, or filling a new child of it when named.
    private static Text Label(Transform parent, string? name, string value, float size, bool bold, Color color)
    {
        // Without a name the text goes on the parent object itself and keeps the rectangle Element
        // gave it.
        var holder = name is null ? parent.SceneObject : new SceneObject(name, parent);
        if (name is not null) RectTransform.Of(holder).FillParent();
        var text = holder.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        return text;
    }
}
