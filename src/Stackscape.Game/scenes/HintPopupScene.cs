/*
 * Builds the hint confirmation box from the shared popup parts, then attaches a HintPopup whose
 * handlers take the presses of the submit and close buttons.
 */
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>The hint popup: a confirmation box for using a hint, with a close button.</summary>
public static class HintPopupScene
{
    public const string Name = "HintPopup";

    public static void Build(Scene scene)
    {
        var parts = PopupSceneKit.Build(Name, 900f, UiTexts.HintTitle);
        var panel = parts.Panel.Transform;
        var top = new Vec2(0.5f, 1f);
        var bottom = new Vec2(0.5f, 0f);

        var close = PopupSceneKit.CloseButton(panel);
        PopupSceneKit.Art(panel, Icons.Hint, "?");
        UiKit.Text(UiKit.Rect(panel, "Info", top, new Vec2(0, -450), new Vec2(760, 150), top), UiTexts.HintInfo, Theme.BodySize, Theme.InkSoft);

        var submit = UiKit.Rect(panel, "SubmitButton", bottom, new Vec2(0, 70), new Vec2(620, 150), bottom);
        var submitButton = IconWidgets.IconPill(submit, UiTexts.UseHint, Icons.Hint, Theme.Accent);

        // Both listeners below are methods of this component, so it has to be attached before they
        // are added. Validate comes last, when the shared parts and the buttons are all in place.
        var popup = PopupSceneKit.Attach<HintPopup>(parts, PopupEffect.FadeIn, PopupEffect.SlideToLeft);
        submitButton.OnClick.AddListener(popup.OnSubmitButtonClick);
        close.OnClick.AddListener(popup.Hide);
        popup.Validate();
    }
}
