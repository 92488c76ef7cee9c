using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>The quit question: a close button to stay and a quit button.</summary>
public static class QuitPopupScene
{
    public const string Name = Framework.Scenes.QuitPopup;

    public static void Build(Scene scene)
    {
        var parts = PopupSceneKit.Build(Name, 820f, UiTexts.QuitTitle);
        var panel = parts.Panel.Transform;
        var top = new Vec2(0.5f, 1f);
        var bottom = new Vec2(0.5f, 0f);

        var close = PopupSceneKit.CloseButton(panel);
        PopupSceneKit.Art(panel, Icons.Home, "?");
        UiKit.Text(UiKit.Rect(panel, "Info", top, new Vec2(0, -450), new Vec2(760, 100), top), UiTexts.QuitInfo, Theme.BodySize, Theme.InkSoft);

        var quit = UiKit.Rect(panel, "QuitButton", bottom, new Vec2(0, 70), new Vec2(620, 150), bottom);
        var quitButton = IconWidgets.IconPill(quit, UiTexts.Quit, Icons.Close, Theme.Accent);

        var popup = PopupSceneKit.Attach<QuitPopup>(parts, PopupEffect.ScaleOutback, PopupEffect.SlideToLeft);
        quitButton.OnClick.AddListener(popup.OnQuitButtonClick);
        close.OnClick.AddListener(popup.Hide);
        popup.Validate();
    }
}
