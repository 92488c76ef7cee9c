using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Fits the board's surroundings to its size: the four walls just outside its edges, the ground panel under
/// it (sized in interface units, 200 to a cell) and the grid backdrop, shifted half a cell for odd sizes so
/// that its lines meet the cell borders.
/// </summary>
public sealed class GroundManager : Component
{
    /// <summary>Interface units per board cell.</summary>
    public const float pixelsPerUnit = 200f;

    public const float GridBackgroundHeight = -0.4f;
    public const float GridBackgroundDepthShift = -1.93f;

    /// <summary>Near (-y side), right (+x), far (+y), left (-x).</summary>
    public SceneObject[] walls = new SceneObject[4];

    public GroundPanel? unmaskedGround;

    /// <summary>The wider tray the walls stand on, reaching to their outer faces; optional scenery.</summary>
    public GroundPanel? tray;

    /// <summary>How far the tray reaches beyond the board's edges, in cells.</summary>
    public const float TrayMargin = 0.62f;
    public SceneObject? gridBackground;

    /// <summary>Extra offset of each wall, in the order of <see cref="walls"/>.</summary>
    public readonly Vec3[] paddings = { new(0f, 0f, -0.53f), new(0.5f, 0f, 0f), new(0f, 0f, 0.5f), new(-0.5f, 0f, 0f) };

    /// <summary>Extra size of the ground, in interface units.</summary>
    public readonly Vec2 textureGroundPadding = new(10f, 10f);

    /// <summary>Fits everything to a board of size.x columns by size.y rows.</summary>
    public void StartLevel(Vec2 size)
    {
        float w = size.X, h = size.Y;
        Span<Vec3> edges = stackalloc Vec3[4];
        edges[0] = new Vec3(0f, 0f, -h * 0.5f);
        edges[1] = new Vec3(w * 0.5f, 0f, 0f);
        edges[2] = new Vec3(0f, 0f, h * 0.5f);
        edges[3] = new Vec3(-w * 0.5f, 0f, 0f);
        for (int i = 0; i < walls.Length && i < edges.Length; i++)
        {
            var wall = walls[i];
            if (wall is null) continue;
            wall.Transform.Position = paddings[i] + edges[i];
            // Near and far walls run across the board, left and right along it; each reaches the corners.
            wall.GetComponent<WallRail>()?.SetLength(i % 2 == 0 ? w + 1f : h + 1.03f);
        }

        if (unmaskedGround is not null)
            unmaskedGround.Size = new Vec2(w * pixelsPerUnit + textureGroundPadding.X, h * pixelsPerUnit + textureGroundPadding.Y);

        if (tray is not null)
            tray.Size = new Vec2((w + 2f * TrayMargin) * pixelsPerUnit, (h + 2f * TrayMargin) * pixelsPerUnit);

        if (gridBackground is not null)
        {
            gridBackground.Transform.Position = new Vec3(w % 2f * 0.5f, GridBackgroundHeight, h % 2f * 0.5f + GridBackgroundDepthShift);
            gridBackground.IsStatic = true;
        }
    }
}
