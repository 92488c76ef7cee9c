using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The rounded panel the board rests on, sized like an interface image in interface units and drawn in the
/// scene at <see cref="UnitsPerCell"/> units to a cell.
/// </summary>
public sealed class GroundPanel : Component
{
    public const float UnitsPerCell = GroundManager.pixelsPerUnit;
    public const float Thickness = 0.12f;
    public const float CornerRadius = 0.05f;

    private Vec2 size = new(UnitsPerCell, UnitsPerCell);
    private MeshRenderer? panel;

    /// <summary>The panel's material, shared with whatever else wears it.</summary>
    public Material? material;

    /// <summary>Width and depth in interface units.</summary>
    public Vec2 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    /// <summary>Width and depth in world units.</summary>
    public Vec2 WorldSize => size / UnitsPerCell;

    protected override void Awake() => Rebuild();

    private void Rebuild()
    {
        panel ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        if (material is not null) panel.SharedMaterial = material;
        var world = WorldSize;
        if (world.X <= 0 || world.Y <= 0) return;
        panel.Mesh = MeshFactory.RoundedBlock(new Vec3(world.X, Thickness, world.Y), CornerRadius, 1);
    }
}
