/*
 * Hands the registry a build method that fills the scene in order. The camera comes first, so its
 * background shows in either mode; a check of the environment then ends the build early or lets it
 * go on to the lights, the two meshes and the frame-rate display. The fixed positions, sizes and
 * colours above the builder are its only settings, and no state is kept between builds.
 */
using Stackscape.Engine;
using Stackscape.Game.Board.Authoring;

namespace Stackscape.Desktop.Scenes;

/// <summary>
/// A developer scene for the mesh tools, in development mode only: the window-frame mesh beside a finely
/// rounded tile that the "Simplify Mesh" button reduces, and the frame rate. Outside development mode it
/// shows an empty backdrop and says why in the log.
/// </summary>
internal static class MeshCheckScene
{
    public const string Name = "MeshCheck";

    public static readonly Vec3 WindowPosition = new(-0.65f, 0f, 0f);
    public static readonly Vec3 TilePosition = new(0.65f, 0f, 0f);
    public static readonly Vec3 TileSize = new(0.9f, 0.9f, 0.9f);
    public const float TileRadius = 0.3f;
    /// <summary>
    /// Finer than the 3 segments of the render check's tiles, which gives the simplifier more
    /// triangles to remove.
    /// </summary>
    public const int TileSegments = 8;

    private static readonly Vec3 CameraPosition = new(0.4f, 1.8f, -4.6f);
    private static readonly Vec3 CameraTarget = new(0f, 0f, 0f);
    private static readonly Color Background = new(0.95f, 0.92f, 0.87f);
    private static readonly Color FrameColor = new(0.76f, 0.56f, 0.4f);
    private static readonly Color TileTopColor = new(0.95f, 0.8f, 0.45f);
    private static readonly Color TileSideColor = new(0.91f, 0.55f, 0.44f);

    public static void Register(SceneRegistry registry) => registry.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = CameraPosition;
        var d = (CameraTarget - CameraPosition).Normalized;
        // Positive pitch looks down, and yaw turns from +z towards +x. Here d is about (-0.08,
        // -0.36, 0.93), so pitch is about 21 degrees and yaw about -5.
        camera.Transform.LocalEulerAngles = new Vec3(MathF.Asin(-d.Y) * Mathf.Rad2Deg, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f);
        camera.AddComponent<Camera>().BackgroundColor = Background;
        // A missing environment service yields null, which is not true, so it counts as being
        // outside development mode.
        if (Runtime.Current.Services.TryGet<IAppEnvironment>()?.IsDevelopmentEditor != true)
        {
            Log.Warning($"gg: {Name} shows developer tools, which appear in development mode only; start with --dev.");
            return;
        }

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vec3(40f, 20f, 0f);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.65f;
        key.ShadowStrength = 0f;
        var fill = new SceneObject("Ambient").AddComponent<Light>();
        fill.Kind = LightKind.Ambient;
        fill.Color = new Color(0.55f, 0.53f, 0.52f);

        var window = new SceneObject("Window");
        window.Transform.LocalPosition = WindowPosition;
        window.AddComponent<WindowMesh>().material = new Material("Window frame") { Color = FrameColor };

        var tile = new SceneObject("Rounded tile");
        tile.Transform.LocalPosition = TilePosition;
        // Turned by 30 degrees, a 0.9 square reaches at most 0.45 * (cos 30 + sin 30), about 0.61,
        // to either side, so the tile stays right of x = 0.
        tile.Transform.LocalEulerAngles = new Vec3(0f, 30f, 0f);
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.RoundedBlock(TileSize, TileRadius, TileSegments);
        // Order matters: the top material goes first, the sides second.
        renderer.SharedMaterials = [new Material("Tile top") { Color = TileTopColor }, new Material("Tile sides") { Color = TileSideColor }];
        tile.AddComponent<SimplifyMesh>();

        new SceneObject("Frame rate").AddComponent<FPSDisplay>();
    }
}
