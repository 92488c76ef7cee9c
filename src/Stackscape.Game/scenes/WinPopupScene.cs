/*
 * Lays out the win popup and hands its parts to the WinPopup component. The caption, the picture
 * and the choice between next button and congratulation depend on the finished level, so Build
 * leaves the caption empty, the card blank and both alternatives in place. It passes the popup the
 * frame's limits and a picture loader to finish the job. Unlike a popup with a close button, this
 * one connects only next and home.
 */
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>The win popup: the finished level's caption, three stars that pop in, the finished picture on its card, next and home.</summary>
public static class WinPopupScene
{
    public const string Name = Framework.Scenes.WinPopup;

    public const float PanelHeight = 1580f;

    /// <summary>The picture card's frame at its largest; the popup fits it to the picture's proportions.</summary>
    public static readonly Vec2 PictureFrameMax = new(660f, 540f);

    public const float PictureFrameTop = -530f;
    public const float PictureMat = 16f;
    public const float PictureFrameRadius = 30f;

    public static void Build(Scene scene)
    {
        var parts = PopupSceneKit.Build(Name, PanelHeight, "");
        var panel = parts.Panel.Transform;
        var top = new Vec2(0.5f, 1f);
        var bottom = new Vec2(0.5f, 0f);

        var mainUI = UiKit.Fill(panel, "MainUI");
        UiKit.Text(UiKit.Rect(mainUI.Transform, "Headline", top, new Vec2(0, -200), new Vec2(700, 70), top),
            UiTexts.WinHeadline, Theme.BodySize, Theme.InkSoft, bold: true);

        var stars = mainUI.SceneObject.AddComponent<StaggeredPopIn>();
        for (int i = -1; i <= 1; i++)
        {
            float side = i == 0 ? 200 : 150;
            // Runs left to right as Star1 to Star3. The middle star is 200 wide and reaches 100
            // from the centre, while the outer ones start at 210 - 75 = 135, so 35 stays free
            // between them.
            var star = UiKit.Rect(mainUI.Transform, "Star" + (i + 2), top, new Vec2(i * 210, i == 0 ? -300 : -340), new Vec2(side, side), top);
            var picture = Icons.Get(Icons.Star);
            // Without the star picture the image becomes a plain gold disc; with it, white leaves
            // the picture's own colours untinted.
            UiKit.Image(star, picture is null ? Theme.Gold : Color.White, picture is null ? Engine.Image.PillRadius : 0, picture).RaycastTarget = false;
            stars.targets.Add(star.Transform);
        }

        var frame = UiKit.Rect(mainUI.Transform, "PictureCard", top, new Vec2(0, PictureFrameTop), PictureFrameMax, top);
        UiKit.Panel(frame, Color.White, PictureFrameRadius).RaycastTarget = false;
        var pictureRect = UiKit.Fill(frame.Transform, "Picture", PictureMat, PictureMat, PictureMat, PictureMat);
        // The inner corner is the frame's radius less the mat, 30 - 16 = 14, which keeps the white
        // border equally wide around the corners.
        var card = UiKit.Image(pictureRect, Color.White, PictureFrameRadius - PictureMat);
        card.RaycastTarget = false;

        // At the end of the stock there is no next level: the congratulation takes the next button's place.
        var congrat = UiKit.Rect(mainUI.Transform, "Congratulation", bottom, new Vec2(0, 220), new Vec2(760, 170), bottom);
        var congratLabel = UiKit.Text(congrat, UiTexts.Congratulation, Theme.BodySize, Theme.Ink);

        // Covers the same spot as the congratulation (230 to 380 from the bottom against 220 to
        // 390), so only one of them may show. It hangs on the panel, not on mainUI, so hiding
        // mainUI leaves the buttons visible.
        var next = UiKit.Rect(panel, "NextButton", bottom, new Vec2(0, 230), new Vec2(620, 150), bottom);
        var nextButton = IconWidgets.IconPill(next, UiTexts.Next, Icons.Play, Theme.Accent);
        var home = UiKit.Rect(panel, "HomeButton", bottom, new Vec2(0, 60), new Vec2(620, 140), bottom);
        var homeButton = IconWidgets.IconPill(home, UiTexts.Home, Icons.Home, Theme.Secondary);

        var popup = PopupSceneKit.Attach<WinPopup>(parts, PopupEffect.ScaleOutback, PopupEffect.ScaleOutback);
        popup.gameData = GameContent.Current.GameData;
        popup.levelText = parts.Title;
        popup.mainUI = mainUI.SceneObject;
        popup.congratText = congrat.SceneObject;
        popup.congratLabel = congratLabel;
        popup.nextButton = next.SceneObject;
        popup.pictureFrame = frame;
        popup.pictureCard = card;
        popup.pictureFrameMax = PictureFrameMax;
        popup.pictureMat = PictureMat;
        // Passed as a method, not called: no picture is loaded while the scene is built.
        popup.pictureLoader = GameArt.Current.EnsurePicture;
        popup.connector = parts.Canvas.SceneObject.AddComponent<WinPopupConnector>();
        nextButton.OnClick.AddListener(popup.OnNextButtonClick);
        homeButton.OnClick.AddListener(popup.OnHomeButtonClick);
        popup.Validate();
    }
}
