/*
 * Builds the pause popup from the shared popup parts, with four stacked pills bound to
 * PausePopup's handlers and the how-to-play text beneath them.
 */
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>The pause popup: resume, replay, the level list and home, one pill each.</summary>
public static class PausePopupScene
{
    public const string Name = Framework.Scenes.PausePopup;

    private const float PillGap = 180f;
    private const float HowToPlayHeight = 240f;

    public static void Build(Scene scene)
    {
        // The text's height is added to the panel, giving 1300. The last pill ends 780 + 150 = 930
        // from the top and the text starts at 1300 - 70 - 240 = 990, so a fifth pill would need a
        // taller panel.
        var parts = PopupSceneKit.Build(Name, 1060f + HowToPlayHeight, UiTexts.PauseTitle);
        var popup = PopupSceneKit.Attach<PausePopup>(parts, PopupEffect.SlideToLeft, PopupEffect.SlideToLeft);
        var panel = parts.Panel.Transform;

        Pill(panel, 0, "ResumeButton", UiTexts.Resume, Icons.Play, Theme.Accent).OnClick.AddListener(popup.OnResumeButtonClick);
        Pill(panel, 1, "ReplayButton", UiTexts.Replay, Icons.Replay, Theme.Secondary).OnClick.AddListener(popup.OnReplayButtonClick);
        Pill(panel, 2, "LevelListButton", UiTexts.Levels, Icons.Star, Theme.Secondary).OnClick.AddListener(popup.OnLevelListButtonClick);
        Pill(panel, 3, "HomeButton", UiTexts.Home, Icons.Home, Theme.Secondary).OnClick.AddListener(popup.OnHomeButtonClick);
        var bottom = new Vec2(0.5f, 0f);
        UiKit.Text(UiKit.Rect(panel, "HowToPlay", bottom, new Vec2(0, 70), new Vec2(800, HowToPlayHeight), bottom), UiTexts.HowToPlay, Theme.SmallSize, Theme.InkSoft);
        popup.Validate();
    }

    private static Button Pill(Transform panel, int row, string name, string label, string icon, Color color)
    {
        var top = new Vec2(0.5f, 1f);
        // Rows count from 0 at the top: row 3 starts at 240 + 3 * 180 = 780. Pills are 150 high,
        // so 30 stays free between them.
        var rect = UiKit.Rect(panel, name, top, new Vec2(0, -240 - row * PillGap), new Vec2(640, 150), top);
        return IconWidgets.IconPill(rect, label, icon, color);
    }
}
