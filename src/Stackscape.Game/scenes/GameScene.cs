using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The game scene: the camera over the board, the lights, the board with its grid, stacks, ground, walls and
/// backdrop, the touch input, the level flow, the tutorial hand and the HUD, wired as a scene file would.
/// The level itself is built when the level flow first runs.
/// </summary>
public static class GameScene
{
    public const string Name = Const.GameScene;

    public static readonly Color GroundColor = Color.FromHex("#BFA88C");
    public static readonly Color TrayColor = Color.FromHex("#D9C8B2");
    public static readonly Color WallColor = Color.FromHex("#EDE1D1");

    /// <summary>How many pile layers the camera keeps in view above the board.</summary>
    public const int FramedPileLayers = 4;

    /// <summary>Distance, in cells, from the board's edge to the outside of the walls.</summary>
    public const float FramedMargin = 0.62f;

    /// <summary>Share of a tile's flat top that the tallest pile in front of it should leave in sight.</summary>
    public const float LeastFaceInSight = 0.45f;

    /// <summary>Builds the scene from the run's content.</summary>
    public static void Build(Scene scene)
    {
        var content = GameContent.Current;
        Build(content.GameData, content.ColorConfig);
    }

    public static void Build(GameData gameData, ColorConfig colors)
    {
        var level = gameData.GetPlayingLevelData();
        GameArt.Current.EnsurePicture(level);

        var camera = BuildCamera(level);
        BuildLights();

        var boardRoot = new SceneObject("Board");
        var boardView = boardRoot.AddComponent<BoardView>();
        var stacksNode = new SceneObject("Stacks", boardRoot.Transform);
        // Faces past the picture's edge (the mapping's margin) show warm paper, not a stretched edge.
        var look = new TileLook(new Material("Tile face") { TextureWrap = TextureWrap.Border, BorderColor = Color.FromHex("#F1E4D0") });
        boardView.itemMaterial = look.FaceMaterial;
        boardView.board = stacksNode.Transform;

        var flowObject = new SceneObject("Level");
        var stackManager = flowObject.AddComponent<StackManager>();
        stackManager.itemManager = boardView.itemManager;
        stackManager.board = stacksNode.Transform;
        stackManager.gameData = gameData;
        stackManager.stackTemplate = StackTemplate(look.CreateTemplate());
        for (int i = 0; i < Math.Max(colors.itemColors.Count, 1); i++)
            stackManager.blockMaterials.Add(new Material("Block " + i) { Color = colors.itemColors.Count > 0 ? colors.GetColor(i) : WallColor });

        boardRoot.AddComponent<PileFaceCulling>().stackManager = stackManager;
        boardRoot.AddComponent<StackMarkers>().stackManager = stackManager;

        var groundManager = flowObject.AddComponent<GroundManager>();
        BuildSurroundings(boardRoot.Transform, groundManager, look.Height);

        var touch = flowObject.AddComponent<TouchController>();
        touch.mainCamera = camera;
        var cursor = flowObject.AddComponent<BoardCursor>();
        cursor.stackManager = stackManager;
        cursor.touch = touch;

        var tutorial = BuildTutorial(camera, look.Height);

        var gui = GameHudBuilder.Build(gameData, boardView.itemManager);
        var backKey = flowObject.AddComponent<BackKey>();
        backKey.onBack = BackKey.Presses(gui.SceneObject, GameHudBuilder.PauseButtonName);
        backKey.startGoesBack = true;

        var levelManager = flowObject.AddComponent<LevelManager>();
        levelManager.stackManager = stackManager;
        levelManager.groundManager = groundManager;
        levelManager.gameData = gameData;
        levelManager.guiManager = gui;
        levelManager.boardView = boardView;
        levelManager.tutorial = tutorial;
        levelManager.visiblePanel = GameHudBuilder.VisiblePanelOf(gui);
        boardView.itemManager.levelManager = levelManager;
        DeveloperOverlayBuilder.BuildWhenDeveloping(gameData);
    }

    private static Camera BuildCamera(LevelData level)
    {
        var o = new SceneObject("Board Camera");
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = BoardCamera.DefaultFieldOfView;
        camera.BackgroundColor = Theme.Background;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 300f;
        var framing = o.AddComponent<BoardCamera>();
        framing.viewCamera = camera;
        int tallest = 1;
        foreach (var stack in level.stackCoords) tallest = Math.Max(tallest, stack.Count);
        float w = level.size.X * 0.5f + FramedMargin, h = level.size.Y * 0.5f + FramedMargin;
        framing.boundsMin = new Vec3(-w, -TileLook.DefaultHeight * 0.5f, -h);
        framing.boundsMax = new Vec3(w, TileLook.DefaultHeight * (Math.Min(tallest, FramedPileLayers) - 0.5f), h);
        framing.pileRise = TileLook.DefaultHeight * (tallest - 1);
        framing.tileArea = new Vec2(level.size.X * 0.5f - 0.5f, level.size.Y * 0.5f - 0.5f);
        // Beyond the pile's own cell the strip first crosses the groove and the rounded edge, then the flat top.
        float flatTop = TileLook.Footprint - 2f * TileLook.EdgeRadius;
        framing.hiddenReach = 1f - TileLook.Footprint + TileLook.EdgeRadius + flatTop * (1f - LeastFaceInSight);
        return camera;
    }

    private static void BuildLights()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = Color.FromHex("#FFF4E6");
        sun.Intensity = 0.75f;
        sun.ShadowStrength = 0.3f;
        sun.Transform.LocalEulerAngles = new Vec3(60f, 25f, 0f);

        var sky = new SceneObject("Ambient").AddComponent<Light>();
        sky.Kind = LightKind.Ambient;
        sky.Color = Color.FromHex("#F3ECE4");
        sky.Intensity = 0.6f;
    }

    private static Template StackTemplate(Template tileTemplate) => new("Stack", root =>
    {
        var view = root.AddComponent<StackView>();
        view.itemTemplate = tileTemplate;
    });

    private static void BuildSurroundings(Transform boardRoot, GroundManager groundManager, float tileHeight)
    {
        var ground = new SceneObject("Ground", boardRoot);
        ground.Transform.LocalPosition = new Vec3(0f, -tileHeight * 0.5f - GroundPanel.Thickness * 0.5f - 0.004f, 0f);
        var panel = ground.AddComponent<GroundPanel>();
        panel.material = new Material("Ground") { Color = GroundColor };
        groundManager.unmaskedGround = panel;

        var tray = new SceneObject("Tray", boardRoot);
        tray.Transform.LocalPosition = new Vec3(0f, ground.Transform.LocalPosition.Y - 0.03f, 0f);
        var trayPanel = tray.AddComponent<GroundPanel>();
        trayPanel.material = new Material("Tray") { Color = TrayColor };
        groundManager.tray = trayPanel;

        var wallMaterial = new Material("Wall") { Color = WallColor };
        string[] names = { "Wall near", "Wall right", "Wall far", "Wall left" };
        for (int i = 0; i < names.Length; i++)
        {
            var wall = new SceneObject(names[i], boardRoot);
            // Near and far rails run along x; the side rails are turned to run along z.
            if (i % 2 == 1) wall.Transform.LocalEulerAngles = new Vec3(0f, 90f, 0f);
            wall.AddComponent<WallRail>().material = wallMaterial;
            groundManager.walls[i] = wall;
        }

        groundManager.gridBackground = GridBackdrop.Create();
    }

    private static TutorialManager BuildTutorial(Camera camera, float tileHeight)
    {
        var o = new SceneObject("Tutorial");
        var tutorial = o.AddComponent<TutorialManager>();
        var hand = new SceneObject("Hand", o.Transform);
        var pointer = hand.AddComponent<HandPointer>();
        pointer.viewCamera = camera;
        pointer.surfaceHeight = tileHeight * 0.5f;
        var picture = GameArt.Current.Icon(GameArt.Hand) ?? EffectPictures.Current.SoftDot;
        // The hand picture's fingertip is near its top edge; the dot of the fallback is its own centre.
        if (picture != EffectPictures.Current.SoftDot) pointer.tip = HandTip;
        pointer.size = HandSize;
        var renderer = hand.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Quad(HandSize, HandSize);
        renderer.SharedMaterial = new Material("Hand", MaterialKind.Transparent) { MainTexture = picture };
        renderer.CastShadows = false;
        hand.SetActive(false);
        tutorial.hand = hand;
        return tutorial;
    }

    /// <summary>Edge of the hand picture in world units.</summary>
    public const float HandSize = 0.9f;

    /// <summary>Where the fingertip lies in the hand picture, from its centre, in fractions of its edge (x right, y up).</summary>
    public static readonly Vec2 HandTip = new(-0.03f, 0.42f);
}
