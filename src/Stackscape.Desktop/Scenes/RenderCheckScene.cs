using Stackscape.Engine;

namespace Stackscape.Desktop.Scenes;

/// <summary>
/// A small scene for checking the renderer by eye and in window tests: a 3 x 3 board of rounded tiles whose top
/// faces show their regions of one test picture, two plain twins in front (one emissive), a pile of three tiles
/// behind with a counter on top, a see-through marker and an unlit badge beside it, a title on the ground, a warm key light with soft shadows, and a small
/// interface over it all (<see cref="RenderCheckInterface"/>).
/// </summary>
internal static class RenderCheckScene
{
    public const string Name = "RenderCheck";
    public const int GridSize = 3;
    public const string Title = "Stackscape";

    public static readonly Vec3 TileSize = new(0.94f, 0.3f, 0.94f);
    public const float TileRadius = 0.07f;

    /// <summary>Centres of the plain twin tiles: the first glows, the second does not.</summary>
    public static readonly Vec3 EmissiveTwin = new(-0.65f, TileSize.Y / 2, -2.25f);
    public static readonly Vec3 PlainTwin = new(0.65f, TileSize.Y / 2, -2.25f);
    public static readonly Vec3 PileBase = new(0f, TileSize.Y / 2, 2.3f);
    public const int PileHeight = 3;

    /// <summary>A see-through marker on the ground left of the pile.</summary>
    public static readonly Vec3 HintMarker = new(-1.15f, 0.01f, 2.3f);
    public static readonly Color MarkerColor = new(0.25f, 0.55f, 0.85f, 0.45f);

    /// <summary>An unlit square on the ground right of the pile: it shows its colour as it is.</summary>
    public static readonly Vec3 UnlitBadge = new(1.15f, 0.01f, 2.3f);
    public static readonly Color BadgeColor = new(0.55f, 0.72f, 0.45f);

    private static readonly Vec3 CameraPosition = new(0f, 7.4f, -4.9f);
    private static readonly Vec3 CameraTarget = new(0f, 0f, -0.15f);

    public static readonly Color TwinColor = new(0.72f, 0.7f, 0.86f);
    private static readonly Color EmissionColor = new(0.2f, 0.17f, 0.05f);
    private static readonly Color SideColor = new(0.91f, 0.55f, 0.44f);
    private static readonly Color GroundColor = new(0.93f, 0.89f, 0.83f);
    private static readonly Color Background = new(0.95f, 0.92f, 0.87f);
    private static readonly Color[] PileColors = [new(0.55f, 0.78f, 0.7f), new(0.95f, 0.8f, 0.45f), new(0.6f, 0.72f, 0.92f)];

    public static void Register(SceneRegistry registry) => registry.Register(Name, Build);

    /// <summary>World centre of the tile on board cell (x, y), x to the right and y away from the camera.</summary>
    public static Vec3 CellCentre(int x, int y) => new(x - (GridSize - 1) / 2f, TileSize.Y / 2, y - (GridSize - 1) / 2f);

    /// <summary>The world point on a tile's top face at (u, v) of its footprint, u along +x and v along +z.</summary>
    public static Vec3 TopPoint(Vec3 tileCentre, float u, float v) =>
        tileCentre + new Vec3((u - 0.5f) * TileSize.X, TileSize.Y / 2, (v - 0.5f) * TileSize.Z);

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = CameraPosition;
        camera.Transform.LocalEulerAngles = LookAngles(CameraPosition, CameraTarget);
        camera.AddComponent<Camera>().BackgroundColor = Background;

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vec3(52f, 32f, 0f);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.6f;
        key.ShadowStrength = 0.35f;
        var fill = new SceneObject("Ambient").AddComponent<Light>();
        fill.Kind = LightKind.Ambient;
        fill.Color = new Color(0.5f, 0.51f, 0.56f);

        var ground = new SceneObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = MeshFactory.Plane(40, 40);
        groundRenderer.SharedMaterial = new Material("Ground") { Color = GroundColor };
        groundRenderer.CastShadows = false;

        var block = MeshFactory.RoundedBlock(TileSize, TileRadius, 3);
        var sides = new Material("Tile sides") { Color = SideColor };
        var picture = RenderCheckPicture.Create();
        for (int y = 0; y < GridSize; y++)
            for (int x = 0; x < GridSize; x++)
            {
                var face = new Material("Tile face")
                {
                    MainTexture = picture,
                    TextureScale = new Vec2(1f / GridSize, 1f / GridSize),
                    TextureOffset = new Vec2((float)x / GridSize, (float)y / GridSize),
                };
                Tile($"Tile {x},{y}", CellCentre(x, y), block, face, sides);
            }

        var glowing = new Material("Glowing face") { Color = TwinColor, EmissionColor = EmissionColor };
        glowing.EnableKeyword(Material.EmissionKeyword);
        Tile("Emissive twin", EmissiveTwin, block, glowing, sides);
        Tile("Plain twin", PlainTwin, block, new Material("Plain face") { Color = TwinColor }, sides);

        SceneObject? top = null;
        for (int layer = 0; layer < PileHeight; layer++)
            top = Tile($"Pile {layer}", PileBase + new Vec3(0, layer * TileSize.Y, 0), block, new Material("Pile face") { Color = PileColors[layer] }, sides);
        Label("Pile count", top!.Transform, new Vec3(0, TileSize.Y / 2 + 0.003f, 0), PileHeight.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, new Color(0.25f, 0.22f, 0.2f));

        var marker = new SceneObject("Hint marker");
        marker.Transform.LocalPosition = HintMarker;
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = MeshFactory.Plane(TileSize.X, TileSize.Z);
        markerRenderer.SharedMaterial = new Material("Hint marker", MaterialKind.Transparent) { Color = MarkerColor };
        markerRenderer.CastShadows = false;

        var badge = new SceneObject("Unlit badge");
        badge.Transform.LocalPosition = UnlitBadge;
        var badgeRenderer = badge.AddComponent<MeshRenderer>();
        badgeRenderer.Mesh = MeshFactory.Plane(TileSize.X * 0.6f, TileSize.Z * 0.6f);
        badgeRenderer.SharedMaterial = new Material("Unlit badge", MaterialKind.Unlit) { Color = BadgeColor };
        badgeRenderer.CastShadows = false;

        Label("Title", null, new Vec3(0, 0.004f, -3.35f), Title, 0.42f, new Color(0.42f, 0.33f, 0.3f));
        RenderCheckInterface.Build(picture);
    }

    private static SceneObject Tile(string name, Vec3 centre, Mesh mesh, Material top, Material sides)
    {
        var tile = new SceneObject(name);
        tile.Transform.LocalPosition = centre;
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = [top, sides];
        return tile;
    }

    // A label lying flat, readable from above with its lines running along +x.
    private static void Label(string name, Transform? parent, Vec3 position, string text, float size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vec3(90f, 0f, 0f);
        var label = o.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
    }

    private static Vec3 LookAngles(Vec3 from, Vec3 to)
    {
        var d = (to - from).Normalized;
        return new Vec3(MathF.Asin(-d.Y) * Mathf.Rad2Deg, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f);
    }
}
