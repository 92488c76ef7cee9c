/*
 * Builds a notice that lives wholly on a canvas: a backdrop, a card, and on the card three texts
 * and a button. The caller supplies the folder to show and the action to run on a click, so it has
 * to bind both before this can serve as a plain scene builder.
 */
using Stackscape.Desktop.Host;
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Desktop.Scenes;

/// <summary>The second instance's one screen, in the game's look: what is wrong, the folder, and a close button.</summary>
internal static class SecondInstanceScene
{
    public const string Name = "SecondInstance";
    public const string CloseButtonName = "CloseButton";

    public static void Build(Scene scene, string folder, Action close)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Theme.Background;
        // The camera draws no scene objects; it only supplies the background colour.
        camera.CullingMask = LayerMask.Nothing;

        var root = UiKit.Canvas("Notice", sortOrder: 0).Transform;
        UiKit.Image(UiKit.Fill(root, "Backdrop"), Theme.Background);
        var card = UiKit.Rect(root, "Card", UiKit.Centre, Vec2.Zero, new Vec2(900, 900));
        UiKit.Panel(card);
        var body = card.Transform;
        // Offsets run from the card's centre with y up: the title spans 200 to 400, the
        // explanation -30 to 190, the folder -180 to -40 and the button -370 to -230, all within
        // the card's 450 either way.
        UiKit.Text(UiKit.Rect(body, "Title", UiKit.Centre, new Vec2(0, 300), new Vec2(780, 200)),
            SecondInstance.Title, Theme.HeadingSize, Theme.Accent, bold: true);
        UiKit.Text(UiKit.Rect(body, "Explanation", UiKit.Centre, new Vec2(0, 80), new Vec2(780, 220)),
            SecondInstance.Explanation, Theme.BodySize, Theme.Ink);
        UiKit.Text(UiKit.Rect(body, "Folder", UiKit.Centre, new Vec2(0, -110), new Vec2(780, 140)),
            folder, Theme.SmallSize, Theme.InkSoft);
        var button = UiKit.PillButton(UiKit.Rect(body, CloseButtonName, UiKit.Centre, new Vec2(0, -300), new Vec2(420, 140)), SecondInstance.CloseLabel);
        button.OnClick.AddListener(close);
    }
}
