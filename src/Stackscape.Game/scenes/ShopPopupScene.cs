/*
 * Lays out the shop and hands its parts to the ShopPopup component. Build reads the shared
 * content, then makes the frame, the balance bar, the tabs and both item panels, and attaches the
 * component only when there is something to give it. The tabs share one ToggleGroup, and a tab
 * that turns on calls the popup, which holds both panels and both toggles. The popup and the
 * balance bar get the same game data. Listeners and the two validations close the build.
 */
using Stackscape.Engine;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The shop: a tall panel with the balance bar at its top, two tabs (hints, coins) and under them the panel of
/// the tab that is on, its items as cards; a line at the bottom says when an ad paid nothing.
/// </summary>
public static class ShopPopupScene
{
    public const string Name = Framework.Scenes.ShopPopup;

    public const float PanelHeight = 1480f;

    private const float BarTop = -220f;
    private const float TabsTop = -360f;
    private const float TabWidth = 340f;
    private const float TabHeight = 120f;
    private const float ContentTop = -515f;
    /// <summary>
    /// Two rows of cards and the gap between them: 2 * 400 + 32 = 832. Starting 515 down, the
    /// content ends at 1347, just above the ad message, whose top is 1480 - 28 - 96 = 1356 down.
    /// </summary>
    private const float ContentHeight = 832f;
    private const float CardGap = 32f;

    private static readonly Vec2 top = new(0.5f, 1f);

    public static void Build(Scene scene)
    {
        // Read first: a catalogue that cannot be used stops the build before anything is on screen.
        var content = GameContent.Current;
        var catalogue = content.ShopConfig;

        var parts = PopupSceneKit.Build(Name, PanelHeight, UiTexts.ShopTitle);
        var panel = parts.Panel.Transform;
        var close = PopupSceneKit.CloseButton(panel);
        // No "+" buttons here, as they would open the shop from inside the shop.
        var bar = ResourceBarBuilder.Build(panel, top, new Vec2(0, BarTop), content.GameData, withShopButtons: false);

        var tabs = UiKit.Rect(panel, "Tabs", top, new Vec2(0, TabsTop), new Vec2(TabWidth * 2, TabHeight), top);
        UiKit.Image(tabs, Theme.BackgroundDeep, Image.PillRadius).RaycastTarget = false;
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        var hintTab = Tab(tabs.Transform, "HintTab", -TabWidth * 0.5f, UiTexts.HintsTab, Icons.Hint, group);
        var coinTab = Tab(tabs.Transform, "CoinTab", TabWidth * 0.5f, UiTexts.CoinsTab, Icons.Coin, group);
        // As authored: the hint tab is on until the shop reads where to open.
        hintTab.SetIsOnWithoutNotify(true);

        var hintPanel = UiKit.Rect(panel, "HintPanel", top, new Vec2(0, ContentTop), new Vec2(PopupSceneKit.PanelWidth, ContentHeight), top);
        // Both panels fill the same rectangle and are left active here, so the popup needs both
        // objects to show one at a time.
        var coinPanel = UiKit.Rect(panel, "CoinPanel", top, new Vec2(0, ContentTop), new Vec2(PopupSceneKit.PanelWidth, ContentHeight), top);
        // Cards of both tabs go into one list, because the popup takes them as a single array
        // whichever panel they sit on.
        var cards = new List<ShopItem>();
        // Half the distance between card centres: (360 + 32) / 2 = 196. Cards at -196 and 196 are
        // each 360 wide, which leaves CardGap between them.
        float column = (ShopCardBuilder.Width + CardGap) * 0.5f;
        float row = ShopCardBuilder.Height + CardGap;
        cards.Add(ShopCardBuilder.Build(hintPanel.Transform, ShopItemType.FreeHint, new Vec2(-column, 0)));
        cards.Add(ShopCardBuilder.Build(hintPanel.Transform, ShopItemType.Hint1, new Vec2(column, 0)));
        cards.Add(ShopCardBuilder.Build(hintPanel.Transform, ShopItemType.Hint2, new Vec2(-column, -row)));
        cards.Add(ShopCardBuilder.Build(hintPanel.Transform, ShopItemType.Hint3, new Vec2(column, -row)));
        // The only card of its panel, so it is centred and enlarged: 400 * 1.2 = 480 tall, from 86
        // down to 566, which leaves 40 above the info text at 606. A larger scale needs that text
        // moved down.
        cards.Add(ShopCardBuilder.Build(coinPanel.Transform, ShopItemType.FreeCoin, new Vec2(0, -86), scale: 1.2f));
        UiKit.Text(UiKit.Rect(coinPanel.Transform, "FreeCoinInfo", top, new Vec2(0, -606), new Vec2(720, 140), top), UiTexts.FreeCoinsInfo, Theme.BodySize, Theme.InkSoft);

        var message = UiKit.Text(UiKit.Rect(panel, "AdMessage", new Vec2(0.5f, 0f), new Vec2(0, 28), new Vec2(800, 96), new Vec2(0.5f, 0f)), "", Theme.SmallSize, Theme.AccentDeep, bold: true);
        var notice = parts.Canvas.SceneObject.AddComponent<RewardedAdNotice>();
        notice.messageText = message;

        var popup = PopupSceneKit.Attach<ShopPopup>(parts, PopupEffect.ScaleOutback, PopupEffect.SlideToLeft);
        popup.shopItems = cards.ToArray();
        popup.connector = parts.Canvas.SceneObject.AddComponent<ShopPopupConnector>();
        popup.gameData = content.GameData;
        popup.playerResourceView = bar;
        popup.shopConfig = catalogue;
        popup.hintPanel = hintPanel.SceneObject;
        popup.coinPanel = coinPanel.SceneObject;
        popup.hintToggle = hintTab;
        popup.coinToggle = coinTab;
        popup.adNotice = notice;
        // One click and one panel change per switch: the toggle switched off reports too, and is not heard.
        hintTab.OnValueChanged.AddListener(on => { if (on) popup.OnToggleClick(); });
        coinTab.OnValueChanged.AddListener(on => { if (on) popup.OnToggleClick(); });
        close.OnClick.AddListener(popup.Hide);
        // Both checks come after the last field is assigned; run earlier, they would meet a popup
        // that is only partly filled.
        popup.Validate();
        popup.ValidateCatalogue();
    }

    private static Toggle Tab(Transform tabs, string name, float x, string label, string icon, ToggleGroup group)
    {
        var rect = UiKit.Rect(tabs, name, UiKit.Centre, new Vec2(x, 0), new Vec2(TabWidth, TabHeight));
        // Clear, but it catches the tap for the whole tab.
        UiKit.Image(rect, Color.Clear);
        var selected = UiKit.Image(UiKit.Fill(rect.Transform, "Selected", 10, 10, 10, 10), Theme.Panel, Image.PillRadius);
        selected.ShadowColor = Theme.PanelShadow;
        selected.ShadowOffset = new Vec2(0, -4);
        selected.ShadowBlur = 12;
        selected.RaycastTarget = false;

        var picture = Icons.Get(icon);
        if (picture is not null)
            UiKit.Image(UiKit.Rect(rect.Transform, "Icon", UiKit.Centre, new Vec2(-80, 0), new Vec2(72, 72)), Color.White, 0, picture).RaycastTarget = false;
        // Beside an icon, which ends 44 left of the centre, the label starts at 67 - 95 = -28 and
        // is left-aligned. With no icon it is centred across the tab, 20 short of each edge.
        var text = UiKit.Text(UiKit.Rect(rect.Transform, "Label", UiKit.Centre, new Vec2(picture is null ? 0 : 67, 0), new Vec2(picture is null ? TabWidth - 40 : 190, 90)),
            label, Theme.BodySize, Theme.Ink, bold: true, align: picture is null ? HorizontalAlignment.Center : HorizontalAlignment.Left);
        text.RaycastTarget = false;

        var toggle = rect.SceneObject.AddComponent<Toggle>();
        // The raised plate serves as the checkmark, so it marks the tab that is on.
        toggle.Checkmark = selected;
        toggle.Group = group;
        return toggle;
    }
}
