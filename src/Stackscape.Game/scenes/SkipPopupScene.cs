/*
 * Lays out the skip popup and hands its texts and the game data to the SkipPopup component. The
 * info and price texts are created empty and passed on as fields, so the wording and the cost are
 * not decided here. The buttons are connected after the component is attached, and validation runs
 * last.
 */
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>The skip popup: what a skip costs, the skip button and a close button.</summary>
public static class SkipPopupScene
{
    public const string Name = Framework.Scenes.SkipPopup;

    public static void Build(Scene scene)
    {
        var parts = PopupSceneKit.Build(Name, 1000f, UiTexts.SkipTitle);
        var panel = parts.Panel.Transform;
        var top = new Vec2(0.5f, 1f);
        var bottom = new Vec2(0.5f, 0f);

        var close = PopupSceneKit.CloseButton(panel);
        PopupSceneKit.Art(panel, Icons.Skip, ">>");

        var info = UiKit.Text(UiKit.Rect(panel, "Info", top, new Vec2(0, -450), new Vec2(760, 150), top), "", Theme.BodySize, Theme.InkSoft);
        // The pill ends 620 + 110 = 730 down and the skip button starts at 1000 - 220 = 780, so 50
        // is left between them.
        var price = IconWidgets.CounterPill(UiKit.Rect(panel, "Price", top, new Vec2(0, -620), new Vec2(300, 110), top), Icons.Coin, Theme.Gold, "");

        var submit = UiKit.Rect(panel, "SubmitButton", bottom, new Vec2(0, 70), new Vec2(620, 150), bottom);
        var submitButton = IconWidgets.IconPill(submit, UiTexts.Skip, Icons.Skip, Theme.Accent);

        var popup = PopupSceneKit.Attach<SkipPopup>(parts, PopupEffect.ScaleOutback, PopupEffect.SlideToLeft);
        popup.gameData = GameContent.Current.GameData;
        popup.priceText = price;
        popup.infoText = info;
        submitButton.OnClick.AddListener(popup.OnSubmitButtonClick);
        close.OnClick.AddListener(popup.Hide);
        popup.Validate();
    }
}
