using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The first scene, loaded for the whole run: the camera behind every later scene, the splash logo, the
/// services that live as long as the application, and the component that starts the game.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Scene scene)
    {
        var content = GameContent.Current;

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = -10;
        camera.BackgroundColor = Theme.Background;

        var logo = BuildLogo();

        var services = new SceneObject("Services");
        var levelList = services.AddComponent<LevelList>();
        levelList.gameData = content.GameData;
        var ads = new SceneObject("Ads");
        var adsManager = ads.AddComponent<AdsManager>();
        adsManager.adsBase = ads.AddComponent<AdsBaseNetwork>();
        ads.AddComponent<AppFocusManager>();

        // The loader removes its own object once it has fetched, so it gets one of its own.
        new SceneObject("ConfigLoader").AddComponent<ConfigLoader>();
        new SceneObject("ServicesBootstrap").AddComponent<ServicesBootstrap>();

        var app = new SceneObject("Application").AddComponent<BaseApplication>();
        app.gameData = content.GameData;
        app.logo = logo;
        app.mainCamera = camera;
        app.bgColor = Theme.Background;
    }

    private static SceneObject BuildLogo()
    {
        var canvas = UiKit.Canvas("Logo", sortOrder: 1000);
        var root = canvas.Transform;
        UiKit.Image(UiKit.Fill(root, "Backdrop"), Theme.Background);
        var card = UiKit.Rect(root, "Card", UiKit.Centre, new Vec2(0, 80), new Vec2(760, 420));
        UiKit.Panel(card);
        UiKit.Text(UiKit.Rect(card.Transform, "Title", UiKit.Centre, new Vec2(0, 50), new Vec2(700, 150)),
            GameInfo.Title, Theme.TitleSize, Theme.Accent, bold: true);
        UiKit.Text(UiKit.Rect(card.Transform, "Tagline", UiKit.Centre, new Vec2(0, -80), new Vec2(700, 80)),
            "Roll the tiles. Make the picture whole.", Theme.SmallSize, Theme.InkSoft);
        return canvas.SceneObject;
    }
}
