/*
 * Assembles the level screen's controls and its win effects as two separate canvases tied together
 * by one GUIManager. Build puts the manager and the WinningEffect on the HUD canvas object itself
 * and hangs the visible controls under a child called Panel; the helpers either fill in the
 * manager's fields or return a component for it to keep. Presses go from each button straight to a
 * method of that manager. The hint faces, hint meter, star and effect layers are all left
 * inactive, so this code only builds and wires, and showing them is up to the components that
 * receive them.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// Builds the game scene's heads-up display and its win effects: the header with the level and the pause,
/// replay and skip buttons, the hint button with its four faces and the hint meter at the bottom, above the
/// banner's strip, and the effect layers on a canvas of their own above the HUD.
/// </summary>
public static class GameHudBuilder
{
    public const int HudSortOrder = 10;
    /// <summary>
    /// Must stay greater than HudSortOrder, or the effects would be drawn beneath the HUD.
    /// </summary>
    public const int EffectsSortOrder = 40;

    /// <summary>Space kept free at the bottom for the banner advertisement, in interface units.</summary>
    public const float BannerReserve = 190f;

    public const float ButtonSize = 150f;
    public const float EdgeMargin = 40f;

    /// <summary>Between the replay and the skip button.</summary>
    public const float ButtonGap = 24f;

    public const float HeaderWidth = 440f;
    public const int ConfettiPieces = 90;
    public const int StarCount = 40;
    public const int SparksPerBurst = 24;

    /// <summary>Where the bursts go off, as fractions of the screen, in firing order: above and below the board, so the finished picture stays clear.</summary>
    private static readonly Vec2[] burstPlaces =
    {
        new(0.25f, 0.86f), new(0.75f, 0.88f), new(0.5f, 0.92f), new(0.2f, 0.18f), new(0.8f, 0.2f),
    };

    /// <summary>
    /// Paired with burstPlaces by index, wrapping round, so a sixth place would reuse the first
    /// colour.
    /// </summary>
    private static readonly string[] burstColors = { "#F08A5D", "#F4C35A", "#6FB3A8", "#E8A0A0", "#9EC1D9" };

    public const string PauseButtonName = "Pause";

    /// <summary>Builds the HUD in the scene being built and returns its manager, wired to the progress store and the grid.</summary>
    public static GUIManager Build(GameData gameData, ItemManager itemManager)
    {
        var art = GameArt.Current;
        var canvas = UiKit.Canvas("HUD", HudSortOrder);
        // The arrows belong to the board cursor; Tab reaches the HUD's buttons.
        canvas.ArrowsMoveFocus = false;
        var gui = canvas.SceneObject.AddComponent<GUIManager>();
        gui.gameData = gameData;
        gui.itemManager = itemManager;

        // VisiblePanelOf looks this object up by name, so the two strings must change together.
        // The manager and the WinningEffect sit on the canvas, outside the panel, so deactivating
        // the panel leaves both of them active.
        var panel = UiKit.Fill(canvas.Transform, "Panel");
        panel.SceneObject.AddComponent<SafeAreaController>();
        gui.hudGroup = panel.SceneObject.AddComponent<CanvasGroup>();
        BuildHeader(panel.Transform, gui, art);
        gui.hintButton = BuildHintButton(panel.Transform, gui, gameData, art);
        gui.hintSlider = BuildHintSlider(panel.Transform);

        // Has to be assigned before BuildEffects runs, which fills the component's layer fields
        // through this reference.
        gui.winningEffect = canvas.SceneObject.AddComponent<WinningEffect>();
        BuildEffects(gui.winningEffect);
        return gui;
    }

    /// <summary>The part of the HUD that goes once the win popup is up.</summary>
    public static SceneObject VisiblePanelOf(GUIManager gui) => gui.Transform.Find("Panel")!.SceneObject;

    /// <summary>
    /// Fills gui.skipButton, levelText, levelNameText and star. The pause and replay buttons are
    /// only given listeners and are not kept in a field here.
    /// </summary>
    private static void BuildHeader(Transform root, GUIManager gui, GameArt art)
    {
        var top = new Vec2(0.5f, 1f);
        var pause = IconButton(root, PauseButtonName, new Vec2(0f, 1f), new Vec2(EdgeMargin, -EdgeMargin - 20f), art.Icon(GameArt.Pause), "II");
        pause.OnClick.AddListener(gui.OnPauseButtonClick);
        var skip = IconButton(root, "Skip", new Vec2(1f, 1f), new Vec2(-EdgeMargin, -EdgeMargin - 20f), art.Icon(GameArt.Skip), ">>");
        skip.OnClick.AddListener(gui.OnSkipButtonClick);
        gui.skipButton = skip.SceneObject;
        // Offset from the right edge by 40 + 150 + 24 = 214, which is one button and one gap
        // further in than the skip button's 40.
        var replay = IconButton(root, "Replay", new Vec2(1f, 1f), new Vec2(-EdgeMargin - ButtonSize - ButtonGap, -EdgeMargin - 20f), art.Icon(GameArt.Replay), "R");
        replay.OnClick.AddListener(gui.OnReplayButtonClick);

        // Centred in the room between the pause button and the replay button, clear of both.
        float left = EdgeMargin + ButtonSize, right = InterfaceUnits.ReferenceWidth - EdgeMargin - 2f * ButtonSize - ButtonGap;
        // The reference width cancels out: left is 190 and right is the width minus 364, so their
        // middle always lies 87 units left of the screen's centre. The room between the buttons is
        // the width minus 554, and HeaderWidth has to fit inside it; adding a button or changing
        // ButtonSize moves both figures.
        var header = UiKit.Rect(root, "Header", top, new Vec2((left + right) * 0.5f - InterfaceUnits.ReferenceWidth * 0.5f, -EdgeMargin), new Vec2(HeaderWidth, 190f));
        UiKit.Panel(header, radius: 60f).RaycastTarget = false;
        gui.levelText = UiKit.Text(UiKit.Rect(header.Transform, "Level", UiKit.Centre, new Vec2(0f, 32f), new Vec2(400f, 96f)),
            string.Format(GUIManager.LevelFormat, 1), Theme.HeadingSize, Theme.Ink, bold: true);
        gui.levelNameText = UiKit.Text(UiKit.Rect(header.Transform, "Name", UiKit.Centre, new Vec2(0f, -46f), new Vec2(400f, 62f)),
            "", Theme.SmallSize, Theme.InkSoft);
        // The box is 62 units high, room for a single line, so a long name must not wrap onto a
        // second one.
        gui.levelNameText.Wrap = false;
        gui.levelText.RaycastTarget = false;
        gui.levelNameText.RaycastTarget = false;

        // The hard level's star stands just before the level number; the level flow places the two as a group.
        var star = UiKit.Rect(header.Transform, "Star", UiKit.Centre, new Vec2(0f, 30f), new Vec2(64f, 64f));
        // The star drawn for the effects stands in when the icon is missing, so a hard level is
        // still marked in a run without icons.
        var starImage = UiKit.Image(star, Theme.Gold, 0, art.Icon(GameArt.Star) ?? EffectPictures.Current.Star);
        starImage.RaycastTarget = false;
        gui.star = star.SceneObject;
        gui.star.SetActive(false);
    }

    private static HintButton BuildHintButton(Transform root, GUIManager gui, GameData gameData, GameArt art)
    {
        // The hint meter is anchored at this same point, 190 + 30 = 220 units above the panel's
        // bottom edge, and is wide enough to cover the button. The two therefore share one place
        // and are not meant to be seen together.
        var rect = UiKit.Rect(root, "HintButton", new Vec2(0.5f, 0f), new Vec2(0f, BannerReserve + 30f), new Vec2(460f, 150f));
        // The pill's own label is empty because each face brings its own text.
        var button = UiKit.PillButton(rect, "", Theme.Secondary);
        button.OnClick.AddListener(gui.OnHintButtonClick);
        var hint = rect.SceneObject.AddComponent<HintButton>();
        hint.gameData = gameData;
        var hintIcon = art.Icon(GameArt.Hint);

        // The four faces fill the same area and Face returns each one inactive, so the button is
        // blank until one is activated; two active at once would draw over each other.
        hint.numPanel = Face(rect.Transform, "NumPanel", hintIcon, "Hint");
        // Anchored and pivoted at the top right corner, then pushed out by 14 units both ways, so
        // the count badge overhangs the edge of the button.
        var badge = UiKit.Rect(hint.numPanel.Transform, "Count", new Vec2(1f, 1f), new Vec2(14f, 14f), new Vec2(96f, 96f), new Vec2(1f, 1f));
        UiKit.Image(badge, Theme.Accent, Image.PillRadius).RaycastTarget = false;
        hint.numText = UiKit.Text(UiKit.Fill(badge.Transform, "Text"), "0", Theme.SmallSize, Theme.Panel, bold: true);
        hint.numText.RaycastTarget = false;

        hint.adsPanel = Face(rect.Transform, "AdsPanel", art.Icon(GameArt.Play), "Free hint");

        hint.pricePanel = Face(rect.Transform, "PricePanel", hintIcon, "Hint");
        var price = UiKit.Rect(hint.pricePanel.Transform, "Price", new Vec2(1f, 0.5f), new Vec2(-28f, 0f), new Vec2(150f, 70f), new Vec2(1f, 0.5f));
        UiKit.Image(price, Theme.Panel, Image.PillRadius).RaycastTarget = false;
        var coin = art.Icon(GameArt.Coin);
        if (coin is not null)
            UiKit.Image(UiKit.Rect(price.Transform, "Coin", new Vec2(0f, 0.5f), new Vec2(8f, 0f), new Vec2(54f, 54f), new Vec2(0f, 0.5f)), Color.White, 0, coin).RaycastTarget = false;
        // With a coin the number starts 56 units in, to the right of the picture; without one it
        // gets the whole pill, so no empty gap is left.
        hint.priceText = UiKit.Text(UiKit.Fill(price.Transform, "Text", coin is null ? 0f : 56f), "0", Theme.SmallSize, Theme.Ink, bold: true);
        hint.priceText.RaycastTarget = false;

        hint.addPanel = Face(rect.Transform, "AddPanel", art.Icon(GameArt.Shop), "Get hints");
        return hint;
    }

    // One face of the hint button: an icon at the left and a label; all of it lets presses through to the button.
    private static SceneObject Face(Transform button, string name, Picture? icon, string label)
    {
        // The icon runs from 34 to 34 + 90 = 124, so the label starts at 130 beside it, or at 40
        // when there is no icon.
        var face = UiKit.Fill(button, name);
        float textLeft = 40f;
        if (icon is not null)
        {
            UiKit.Image(UiKit.Rect(face.Transform, "Icon", new Vec2(0f, 0.5f), new Vec2(34f, 0f), new Vec2(90f, 90f), new Vec2(0f, 0.5f)), Color.White, 0, icon)
                .RaycastTarget = false;
            textLeft = 130f;
        }
        var text = UiKit.Text(UiKit.Fill(face.Transform, "Label", textLeft, 0f, 30f, 0f), label, Theme.BodySize, Theme.Panel, bold: true,
            align: HorizontalAlignment.Left);
        text.RaycastTarget = false;
        face.SceneObject.SetActive(false);
        return face.SceneObject;
    }

    private static HintSlider BuildHintSlider(Transform root)
    {
        // Parts are laid out by hand across the 820 units: caption 44 to 244, track 250 to 640,
        // percentage 650 to 780. Widening one means moving its neighbours.
        var rect = UiKit.Rect(root, "HintSlider", new Vec2(0.5f, 0f), new Vec2(0f, BannerReserve + 30f), new Vec2(820f, 150f));
        UiKit.Panel(rect, radius: Image.PillRadius);
        var meter = rect.SceneObject.AddComponent<HintSlider>();
        UiKit.Text(UiKit.Rect(rect.Transform, "Caption", new Vec2(0f, 0.5f), new Vec2(44f, 0f), new Vec2(200f, 80f), new Vec2(0f, 0.5f)),
            "In place", Theme.SmallSize, Theme.InkSoft, bold: true, align: HorizontalAlignment.Left).RaycastTarget = false;

        var track = UiKit.Rect(rect.Transform, "Track", new Vec2(0f, 0.5f), new Vec2(250f, 0f), new Vec2(390f, 44f), new Vec2(0f, 0.5f));
        UiKit.Image(track, Theme.BackgroundDeep, Image.PillRadius).RaycastTarget = false;
        var fill = UiKit.Fill(track.Transform, "Fill");
        UiKit.Image(fill, Theme.Secondary, Image.PillRadius).RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        // The slider only displays progress; left interactable, it could be changed by the player.
        slider.Interactable = false;
        slider.FillRect = fill;
        meter.slider = slider;

        meter.percentText = UiKit.Text(UiKit.Rect(rect.Transform, "Percent", new Vec2(1f, 0.5f), new Vec2(-40f, 0f), new Vec2(130f, 80f), new Vec2(1f, 0.5f)),
            "0%", Theme.BodySize, Theme.Ink, bold: true, align: HorizontalAlignment.Right);
        meter.percentText.RaycastTarget = false;
        // Hidden at the start, which leaves the shared place to the hint button.
        rect.SceneObject.SetActive(false);
        return meter;
    }

    private static Button IconButton(Transform root, string name, Vec2 corner, Vec2 position, Picture? icon, string fallback)
    {
        var rect = UiKit.Rect(root, name, corner, position, new Vec2(ButtonSize, ButtonSize));
        var button = UiKit.IconButton(rect, icon);
        // Text such as "II" or ">>" replaces a missing icon, and it ignores presses so that they
        // reach the button underneath.
        if (icon is null)
            UiKit.Text(UiKit.Fill(rect.Transform, "Glyph"), fallback, Theme.HeadingSize, Theme.Ink, bold: true).RaycastTarget = false;
        return button;
    }

    private static void BuildEffects(WinningEffect effect)
    {
        var pictures = EffectPictures.Current;
        var canvas = UiKit.Canvas("Effects", EffectsSortOrder);
        var root = canvas.Transform;
        // Despite its name, this field holds the effects canvas object and not a camera.
        effect.vfxCamera = canvas.SceneObject;

        // Layers are created from back to front: light, star field, bursts, confetti. Changing the
        // order of creation changes which one covers the others.
        var light = UiKit.Fill(root, "Light");
        var glow = UiKit.Image(UiKit.Rect(light.Transform, "Glow", UiKit.Centre, new Vec2(0f, 80f), new Vec2(1500f, 1500f)), Theme.Gold, 0, pictures.Glow);
        glow.RaycastTarget = false;
        glow.PreserveAspect = false;
        light.SceneObject.AddComponent<LightLayer>().glow = glow;
        effect.lightPanel = Hidden(light.SceneObject);

        var stars = UiKit.Fill(root, "StarField");
        stars.SceneObject.AddComponent<StarField>().Build(StarCount, pictures.Star);
        effect.starFieldPanel = Hidden(stars.SceneObject);

        for (int i = 0; i < burstPlaces.Length; i++)
        {
            var place = burstPlaces[i];
            // The place is used as the anchor with no offset, so a burst keeps its relative
            // position on any screen shape; (0.25, 0.86) is a quarter across and 86% of the way
            // up.
            var burstRect = UiKit.Rect(root, "Burst " + i, place, Vec2.Zero, new Vec2(10f, 10f), UiKit.Centre);
            var burst = burstRect.SceneObject.AddComponent<ParticleBurst>();
            burst.color = Color.FromHex(burstColors[i % burstColors.Length]);
            burst.Build(SparksPerBurst, pictures.SoftDot);
            // The list keeps the order of burstPlaces, which is the firing order.
            effect.particles.Add(Hidden(burstRect.SceneObject));
        }

        var confetti = UiKit.Fill(root, "Confetti");
        confetti.SceneObject.AddComponent<ConfettiLayer>().Build(ConfettiPieces);
        effect.conffetiPanel = Hidden(confetti.SceneObject);

        // The canvas is inactive as well as each layer in it, so a layer appears only once both
        // have been activated.
        canvas.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the object it deactivates, so a layer can be hidden and stored in one statement.
    /// Each layer is built first and hidden afterwards.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
