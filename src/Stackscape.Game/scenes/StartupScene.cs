using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;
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
        // Larger text, when chosen, from the first screen on.
        ViewSettings.Current.ApplyTextScale();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = -10;
        camera.BackgroundColor = Theme.Background;
        // It only clears behind every later scene; the game scene's own camera draws the board.
        camera.CullingMask = LayerMask.Nothing;

        var logo = BuildLogo();

        var services = new SceneObject("Services");
        var levelList = services.AddComponent<LevelList>();
        levelList.gameData = content.GameData;
        var sound = new SceneObject("SoundServices", services.Transform);
        var bootstrap = sound.AddComponent<SoundBootstrap>();
        bootstrap.helper = sound.AddComponent<SoundHelper>();
        bootstrap.catalogue = () => content.SoundConfig;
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
        var card = UiKit.Rect(root, "Card", UiKit.Centre, new Vec2(0, 40), new Vec2(760, 760));
        UiKit.Panel(card);
        BuildMosaic(card.Transform);
        UiKit.Text(UiKit.Rect(card.Transform, "Title", UiKit.Centre, new Vec2(0, -150), new Vec2(700, 150)),
            GameInfo.Title, Theme.TitleSize, Theme.Accent, bold: true);
        UiKit.Text(UiKit.Rect(card.Transform, "Tagline", UiKit.Centre, new Vec2(0, -270), new Vec2(700, 80)),
            "Roll the tiles. Make the picture whole.", Theme.SmallSize, Theme.InkSoft);
        return canvas.SceneObject;
    }

    // A little picture of the game: a 3 x 3 board whose last tile is still on its way in.
    private static void BuildMosaic(Transform parent)
    {
        var colors = new[] { "#F4C35A", "#F08A5D", "#D96C45", "#F2B880", "#E8A0A0", "#F08A5D", "#6FB3A8", "#9EC1D9", "#F4C35A" };
        const float cell = 104, gap = 14;
        for (int i = 0; i < 9; i++)
        {
            int x = i % 3, y = i / 3;
            var offset = i == 8 ? new Vec2(34, 26) : Vec2.Zero;
            var position = new Vec2((x - 1) * (cell + gap), 150 + (1 - y) * (cell + gap)) + offset;
            var tile = UiKit.Rect(parent, "Tile" + i, UiKit.Centre, position, new Vec2(cell, cell));
            var image = UiKit.Image(tile, Color.FromHex(colors[i]), 22);
            image.ShadowColor = Theme.PanelShadow;
            image.ShadowOffset = new Vec2(0, -8);
            image.ShadowBlur = 14;
        }
    }
}
