using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>The quit question: a close button to stay and a quit button.</summary>
public static class QuitPopupScene
{
    public const string Name = Framework.Scenes.QuitPopup;

    // Room kept free on each side of the title: the close button's inset and width.
    private const float TitleClearance = 170f;

    public static void Build(Scene scene)
    {
        var parts = PopupSceneKit.Build(Name, 820f, UiTexts.QuitTitle);
        var panel = parts.Panel.Transform;
        var top = new Vec2(0.5f, 1f);
        var bottom = new Vec2(0.5f, 0f);

        // The question is longer than the other titles: it keeps clear of the close button in the corner.
        var title = RectTransform.Of(parts.Title.SceneObject);
        title.SizeDelta = title.SizeDelta with { X = PopupSceneKit.PanelWidth - TitleClearance * 2 };
        parts.Title.FontSize = Theme.HeadingSize;
        var close = PopupSceneKit.CloseButton(panel);
        PopupSceneKit.Art(panel, Icons.Home, "?");
        UiKit.Text(UiKit.Rect(panel, "Info", top, new Vec2(0, -450), new Vec2(760, 100), top), UiTexts.QuitInfo, Theme.BodySize, Theme.InkSoft);

        var quit = UiKit.Rect(panel, "QuitButton", bottom, new Vec2(0, 70), new Vec2(620, 150), bottom);
        var quitButton = UiKit.PillButton(quit, UiTexts.Quit, Theme.Accent, Theme.BodySize + 6);

        var popup = PopupSceneKit.Attach<QuitPopup>(parts, PopupEffect.ScaleOutback, PopupEffect.SlideToLeft);
        quitButton.OnClick.AddListener(popup.OnQuitButtonClick);
        close.OnClick.AddListener(popup.Hide);
        popup.Validate();
    }
}
