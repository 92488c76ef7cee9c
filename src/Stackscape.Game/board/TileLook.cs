using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Board;

/// <summary>
/// What every tile of a level is made of: the block's size, its two meshes (the picture face and the body),
/// the shared face material that carries the level picture, and the counter badge. Built once per game scene
/// and shared by all tiles.
/// </summary>
public sealed class TileLook
{
    /// <summary>Thickness of a tile, which is also the height of one pile layer.</summary>
    public const float DefaultHeight = 0.24f;

    /// <summary>Edge of a tile's square footprint, in cells; the rest of the cell is the groove between tiles.</summary>
    public const float Footprint = 0.95f;

    public const float EdgeRadius = 0.06f;
    public const float BadgeDiameter = 0.22f;
    public const float BadgeThickness = 0.03f;
    public const int BadgeSides = 20;
    public const float CounterTextSize = 0.2f;

    /// <summary>The counter's badge sits in the far right corner of the face, off the middle of the picture.</summary>
    public static readonly Vec2 BadgeOffset = new(0.27f, 0.27f);

    /// <summary>The stack marker's badge sits in the far left corner, clear of the counter.</summary>
    public static readonly Vec2 MarkerOffset = new(-0.26f, 0.26f);

    /// <summary>The marker's badge is a little larger than the counter's: its symbol has finer detail than a digit.</summary>
    public const float MarkerBadgeScale = 1.2f;

    /// <summary>The warm light a glowing tile is bathed in: the landing glow and the fold-back hint.</summary>
    public static readonly Color GlowLight = Color.FromHex("#FFC24D");

    /// <summary>How much of <see cref="GlowLight"/> covers the picture face at full glow: enough to read on a white sky, not so much that the picture is lost.</summary>
    public const float FaceGlowStrength = 0.6f;

    /// <summary>How much of <see cref="GlowLight"/> covers the block body at full glow.</summary>
    public const float BodyGlowStrength = 0.8f;

    public static readonly Color BadgeColor = new(0.33f, 0.27f, 0.24f, 1f);
    public static readonly Color CounterColor = new(1f, 0.98f, 0.94f, 1f);

    public TileLook(Material faceMaterial, float height = DefaultHeight)
    {
        Height = height;
        FaceMaterial = faceMaterial;
        // One bevel step: at a tile's size on screen the bevel is a few pixels, and every extra step is a ring
        // of thin triangles that a software rasteriser pays for in full.
        var block = MeshFactory.RoundedBlock(new Vec3(Footprint, height, Footprint), EdgeRadius, 1);
        FaceMesh = block.ExtractSubMesh(MeshFactory.BlockTopSubMesh);
        BodyMesh = block.ExtractSubMesh(MeshFactory.BlockSidesSubMesh);
        // The badge lies on the face and casts no shadow: nothing ever sees its underside.
        BadgeMesh = MeshFactory.Disc(BadgeDiameter * 0.5f, BadgeThickness, BadgeSides, bottom: false);
        BadgeMaterial = new Material("Counter badge") { Color = BadgeColor };
        ItemLayer = Runtime.Current.Layers.Register(Keys.ItemMaskLayer);
        BodyLayer = Runtime.Current.Layers.Register(Keys.TileBodyLayer);
    }

    public float Height { get; }

    /// <summary>The shared face material: the board puts the level picture on it before any tile is made.</summary>
    public Material FaceMaterial { get; }

    public Mesh FaceMesh { get; }
    public Mesh BodyMesh { get; }
    public Mesh BadgeMesh { get; }
    public Material BadgeMaterial { get; }

    /// <summary>The layer of the tiles' touch targets.</summary>
    public int ItemLayer { get; }

    /// <summary>The layer of the tiles' blocks, which tell a press on a tile from a press beside one.</summary>
    public int BodyLayer { get; }

    /// <summary>The tile template: a tile object at rest, with its block, counter, arrow and touch target wired.</summary>
    public Template CreateTemplate() => new("Item", BuildTile);

    private void BuildTile(SceneObject root)
    {
        root.Layer = ItemLayer;
        root.Transform.LocalEulerAngles = Item.RestEulerAngles;
        var item = root.AddComponent<Item>();
        item.height = Height;

        // The tile's rest turn lays its local y along the board's depth; the block turns back so it stands y-up.
        var face = Upright("Face", root);
        item.faceRenderer = face.AddComponent<MeshRenderer>();
        item.faceRenderer.Mesh = FaceMesh;
        item.faceRenderer.SharedMaterial = FaceMaterial;

        var body = Upright("Body", root);
        item.blockRenderer = body.AddComponent<MeshRenderer>();
        item.blockRenderer.Mesh = BodyMesh;

        // In the tile's own plane, local -z points up out of the face.
        var counter = new SceneObject("Counter", root.Transform);
        counter.Transform.LocalPosition = new Vec3(BadgeOffset.X, BadgeOffset.Y, -(Height * 0.5f + BadgeThickness + 0.004f));
        var label = counter.AddComponent<TextLabel3D>();
        label.Size = CounterTextSize;
        label.Color = CounterColor;
        label.Bold = true;
        var badge = Upright("Badge", counter);
        badge.Transform.LocalPosition = new Vec3(0, 0, BadgeThickness * 0.5f + 0.002f);
        var badgeRenderer = badge.AddComponent<MeshRenderer>();
        badgeRenderer.Mesh = BadgeMesh;
        badgeRenderer.SharedMaterial = BadgeMaterial;
        badgeRenderer.CastShadows = false;
        counter.SetActive(false);
        item.textMesh = label;

        // The stack's symbol, shown only while the stack markers setting is on.
        var marker = Upright("Marker", root);
        marker.Transform.LocalPosition = new Vec3(MarkerOffset.X, MarkerOffset.Y, -(Height * 0.5f + BadgeThickness * 0.5f + 0.002f));
        marker.Transform.LocalScale = new Vec3(MarkerBadgeScale, 1f, MarkerBadgeScale);
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = BadgeMesh;
        markerRenderer.CastShadows = false;
        marker.SetActive(false);
        item.markerRenderer = markerRenderer;

        var arrow = new SceneObject("Arrow", root.Transform);
        arrow.SetActive(false);
        item.arrowAnimator = arrow;

        var block = new SceneObject("Block", root.Transform) { Layer = BodyLayer };
        block.AddComponent<BoxCollider>().Size = new Vec3(Footprint, Footprint, Height);

        var target = root.AddComponent<BoxCollider>();
        target.Size = new Vec3(1f, 1f, Height);
        item.touchTarget = target;
    }

    private static SceneObject Upright(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalEulerAngles = new Vec3(-90f, 0f, 0f);
        return o;
    }
}
